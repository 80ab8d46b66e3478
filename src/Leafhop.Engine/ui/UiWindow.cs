namespace Leafhop.Engine;

/// <summary>
/// A window: something that comes up over the scene and goes again, told by <see cref="Cue.WindowOpened"/> and
/// <see cref="Cue.WindowClosed"/>. A modal one takes every press and key while it is the topmost one shown; a plain
/// one (a card of guidance) lets them all through.
/// </summary>
public sealed class UiWindow : Component
{
    // The frame clock's ticks when the window last came up; null while it is not up.
    private long? _cameUpAt;

    /// <summary>Whether, while shown, presses and keys reach only its own controls.</summary>
    public bool Modal { get; set; } = true;

    /// <summary>How it comes up.</summary>
    public UiWindowEntry Entry { get; set; } = UiWindowEntry.Grow;

    /// <summary>What Escape does while this window is the topmost modal one; null leaves Escape to the scene.</summary>
    public Action? Cancel { get; set; }

    /// <summary>
    /// Seconds of real time from its <see cref="Cue.WindowOpened"/> in which it takes no press, click or key that would
    /// act (Enter, Space, Escape), however it enters: a press meant for what was there before does not land on it. A
    /// window over it for a while (an advertisement) does not start this again, since it stays up under it.
    /// </summary>
    public double EntrySeconds { get; set; }

    /// <summary>Comes up again where it stands, as a card turning to its next step.</summary>
    public void Reopen() => World.Cues.Raise(Cue.WindowOpened, GameObject);

    /// <summary>Notes the frame it came up in, or (null) that it went.</summary>
    internal void CameUp(long? nowTicks) => _cameUpAt = nowTicks;

    /// <summary>Whether it came up less than <see cref="EntrySeconds"/> before <paramref name="nowTicks"/>.</summary>
    internal bool Entering(long nowTicks) =>
        _cameUpAt is { } since && (nowTicks - since) / (double)TimeSpan.TicksPerSecond < EntrySeconds;
}
