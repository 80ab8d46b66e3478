using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// How a button shows what it will do: lit under the pointer, sunk while held, grey when it does nothing.
/// A locked level on the map is a button that does nothing, so it looks it and takes no hand cursor.
/// </summary>
internal static class ButtonLook
{
    public static SpritePainter.Press Of(UiButton? button) => button switch
    {
        null => SpritePainter.Press.None,
        _ when !Live(button) => SpritePainter.Press.Disabled,
        { Held: true } => SpritePainter.Press.Held,
        { Hovered: true } => SpritePainter.Press.Hovered,
        _ => SpritePainter.Press.None,
    };

    /// <summary>Whether the pointer over <paramref name="button"/> shows the hand: a press there does something.</summary>
    public static bool TakesPointer(UiButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return button.Hovered && !button.IsDestroyed && Live(button);
    }

    /// <summary>Drawn as part of a locked level's entry, and so greyed with it.</summary>
    public static bool InLockedEntry(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<MapLevelItem>() is { is_locked: true })
            {
                return true;
            }
        }

        return false;
    }

    private static bool Live(UiButton button) => button.Interactable && !InLockedEntry(button.GameObject);
}
