namespace Leafhop.Desktop;

/// <summary>How a button looks this frame.</summary>
internal enum ButtonPress
{
    None,
    Hovered,
    Held,
    Disabled,
}
