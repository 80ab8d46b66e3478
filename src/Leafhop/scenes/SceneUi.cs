using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>The user-interface pieces the scenes are put together from: placed rectangles, images, translated labels, buttons, windows.</summary>
public static class SceneUi
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopCentre = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomCentre = new(0.5f, 0f);

    public static readonly UiColor PanelColor = new(34, 84, 60);
    public static readonly UiColor ButtonColor = new(74, 150, 92);
    public static readonly UiColor ShadeColor = new(0, 0, 0, 150);

    /// <summary>A child with a rectangle of <paramref name="size"/> at <paramref name="position"/> from an anchor of its parent.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        ArgumentNullException.ThrowIfNull(parent);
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

    /// <summary>A label that shows <paramref name="english"/> until its translation replaces it when the scene starts.</summary>
    public static UiText Label(
        GameObject parent, string name, string textId, string english, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, TextAlign align = TextAlign.Center)
    {
        var label = Text(parent, name, english, anchor, position, size, fontSize, align);
        label.GameObject.AddComponent<I18nTextTranslator>().TextId = textId;
        return label;
    }

    /// <summary>A label whose text the game sets, such as a number.</summary>
    public static UiText Text(
        GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, TextAlign align = TextAlign.Center)
    {
        var label = Rect(parent, name, anchor, position, size).AddComponent<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Align = align;
        return label;
    }

    /// <summary>A button with a translated caption over its whole face.</summary>
    public static UiButton Button(
        GameObject parent, string name, string textId, string english, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var face = Image(parent, name, Sprites.Button, anchor, position, size);
        face.Color = ButtonColor;
        var caption = Label(face.GameObject, "Label", textId, english, Centre, Vector2.Zero, size, MathF.Min(30f, size.Y * 0.5f));
        caption.GameObject.Require<UiRect>().Stretch();
        return face.GameObject.AddComponent<UiButton>().OnClick(onClick);
    }

    /// <summary>A modal window over the whole canvas with a dimming shade; its child 0 is the panel of <paramref name="panelSize"/>.</summary>
    public static (GameObject Window, GameObject Panel) Window(GameObject canvas, string name, Vector2 panelSize)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var window = canvas.World.Create(name, canvas.Transform);
        window.AddComponent<UiRect>().Stretch();
        window.AddComponent<UiWindow>();
        var shade = window.AddComponent<UiImage>();
        shade.Sprite = Sprites.Shade;
        shade.Color = ShadeColor;
        var panel = Image(window, "Panel", Sprites.Panel, Centre, Vector2.Zero, panelSize);
        panel.Color = PanelColor;
        return (window, panel.GameObject);
    }
}
