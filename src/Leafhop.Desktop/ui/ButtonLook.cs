using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// How a button shows what it will do: lit under the pointer, sunk while held, grey when it does nothing,
/// and so is everything drawn inside a button that does nothing; such a button takes no hand cursor.
/// </summary>
internal static class ButtonLook
{
    public static SpritePainter.Press Of(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button switch
        {
            _ when !Live(button) => SpritePainter.Press.Disabled,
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

        return InUnavailable(obj) ? SpritePainter.Press.Disabled : SpritePainter.Press.None;
    }

    /// <summary>Whether the pointer over <paramref name="button"/> shows the hand: a press there does something.</summary>
    public static bool TakesPointer(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.Hovered && !button.IsDestroyed && Live(button);
    }

    /// <summary>Drawn as part of a button that does nothing now, and so greyed with it.</summary>
    private static bool InUnavailable(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiButton>() is { Available: false })
            {
                return true;
            }
        }

        return false;
    }

    private static bool Live(UiButton button) => button.Interactable && !InUnavailable(button.GameObject);
}
