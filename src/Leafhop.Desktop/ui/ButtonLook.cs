using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// How a button shows what it will do: lit under the pointer, sunk while held, grey when it does nothing,
/// and so is everything drawn inside a button that does nothing.
/// </summary>
internal static class ButtonLook
{
    public static SpritePainter.Press Of(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button switch
        {
            _ when !button.Acts => SpritePainter.Press.Disabled,
            { Held: true } => SpritePainter.Press.Held,
            { Hovered: true } => SpritePainter.Press.Hovered,
            _ => SpritePainter.Press.None,
        };
    }

    /// <summary>How the picture of <paramref name="obj"/> is drawn: as its own button shows, else grey inside a button that does nothing.</summary>
    public static SpritePainter.Press Of(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.GetComponent<UiButton>() is { } button)
        {
            return Of(button);
        }

        return UiButton.InUnavailable(obj) ? SpritePainter.Press.Disabled : SpritePainter.Press.None;
    }
}
