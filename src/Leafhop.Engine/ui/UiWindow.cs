namespace Leafhop.Engine;

/// <summary>
/// A window: something that comes up over the scene and goes again, told by <see cref="Cue.WindowOpened"/> and
/// <see cref="Cue.WindowClosed"/>. A modal one takes every press and key while it is the topmost one shown; a plain
/// one (a card of guidance) lets them all through.
/// </summary>
public sealed class UiWindow : Component
{
    /// <summary>Whether, while shown, presses and keys reach only its own controls.</summary>
    public bool Modal { get; set; } = true;

    /// <summary>How it comes up.</summary>
    public UiWindowEntry Entry { get; set; } = UiWindowEntry.Grow;

    /// <summary>What Escape does while this window is the topmost modal one; null leaves Escape to the scene.</summary>
    public Action? Cancel { get; set; }

    /// <summary>Comes up again where it stands, as a card turning to its next step.</summary>
    public void Reopen() => World.Cues.Raise(Cue.WindowOpened, GameObject);
}
