namespace Leafhop.Engine;

/// <summary>Marks a modal window: while it is shown, presses and keys reach only its own controls.</summary>
public sealed class UiWindow : Component;
