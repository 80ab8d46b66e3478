namespace Leafhop.Engine;

/// <summary>The controller buttons the game listens to, held down or not.</summary>
[Flags]
public enum GamepadButtons
{
    None = 0,
    DpadUp = 1,
    DpadDown = 2,
    DpadLeft = 4,
    DpadRight = 8,

    /// <summary>The bottom face button (A on most pads, cross on others).</summary>
    South = 16,

    /// <summary>The right face button (B on most pads, circle on others).</summary>
    East = 32,
    Start = 64,
}
