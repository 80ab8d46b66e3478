using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>The pieces the game scene needs beside the menus' labels and buttons: placed rectangles and pictures, plain labels, windows.</summary>
internal static class GameUi
{
    public static readonly Vector2 TopLeft = new(0f, 1f);

    private static readonly UiColor PanelColor = new(34, 84, 60);
    private static readonly UiColor ShadeColor = new(0, 0, 0, 150);

    /// <summary>A child with a rectangle of <paramref name="size"/> at <paramref name="position"/> from an anchor of its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var child = parent.World.Create(name, parent.Transform);
        child.AddComponent<UiRect>().Place(anchor, position, size);
        return child;
    }

    public static UiImage Image(GameObject parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Rect(parent, name, anchor, position, size).AddComponent<UiImage>();
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A label whose text the game sets, such as a number.</summary>
    public static UiText Text(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, TextAlign align)
    {
        var label = Rect(parent, name, anchor, position, size).AddComponent<UiText>();
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }

    /// <summary>A modal window over the whole canvas with a dimming shade; its child 0 is the panel of <paramref name="panelSize"/>.</summary>
    public static (GameObject Window, GameObject Panel) Window(GameObject canvas, string name, Vector2 panelSize)
    {
        var window = canvas.World.Create(name, canvas.Transform);
        window.AddComponent<UiRect>().Stretch();
        window.AddComponent<UiWindow>();
        var shade = window.AddComponent<UiImage>();
        shade.Sprite = Sprites.Shade;
        shade.Color = ShadeColor;
        var panel = Image(window, "Panel", Sprites.Panel, MenuUi.Centre, Vector2.Zero, panelSize);
        panel.Color = PanelColor;
        return (window, panel.GameObject);
    }
}
