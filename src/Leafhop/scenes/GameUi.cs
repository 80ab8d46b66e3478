using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>The pieces the game scene needs beside the menus' labels and buttons: placed rectangles and pictures, plain labels, the colours of its windows.</summary>
internal static class GameUi
{
    public static readonly Vector2 TopLeft = new(0f, 1f);

    public static readonly UiColor PanelColor = new(34, 84, 60);
    public static readonly UiColor ShadeColor = new(0, 0, 0, 150);

    /// <summary>A child with a rectangle of <paramref name="size"/> at <paramref name="position"/> from an anchor of its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var child = parent.World.Create(name, parent.Transform);
        child.AddComponent<UiRect>().Place(anchor, position, size);
        return child;
    }

    public static UiImage Image(GameObject parent, string name, SpriteKind sprite, Vector2 anchor, Vector2 position, Vector2 size)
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
}
