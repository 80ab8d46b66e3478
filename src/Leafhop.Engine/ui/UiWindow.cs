namespace Leafhop.Engine;

/// <summary>Marks a modal window: while it is shown, presses and keys reach only its own controls.</summary>
public sealed class UiWindow : Component
{
    /// <summary>What Escape does while this window is the topmost one; null leaves Escape to the scene.</summary>
    public Action? Cancel { get; set; }
}
