using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// How a button shows what it will do: lit under the pointer, sunk while held, grey when it does nothing,
/// and so is everything drawn inside a button that does nothing.
/// </summary>
internal static class ButtonLook
{
    public static ButtonPress Of(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button switch
        {
            _ when !button.Acts => ButtonPress.Disabled,
            { Held: true } => ButtonPress.Held,
            { Hovered: true } => ButtonPress.Hovered,
            _ => ButtonPress.None,
        };
    }

    /// <summary>How the picture of <paramref name="obj"/> is drawn: as its own button shows, else grey inside a button that does nothing.</summary>
    public static ButtonPress Of(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<UiButton>() is { } button)
        {
            return Of(button);
        }

        return UiButton.InUnavailable(obj) ? ButtonPress.Disabled : ButtonPress.None;
    }
}
