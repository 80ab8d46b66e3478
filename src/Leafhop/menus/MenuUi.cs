using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>The labels and buttons the menus are made of; each label carries the English text until its translator runs.</summary>
internal static class MenuUi
{
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    public const float ButtonFontSize = 34f;

    /// <summary>Canvas units kept between a window's panel and the edges of the window.</summary>
    public const float WindowMargin = 12f;

    public static UiText Label(GameObject parent, string name, string textId, string english, Vector2 anchor, Vector2 position, Vector2 size, float fontSize)
    {
        var label = parent.World.Create(name, parent.Transform);
        label.AddComponent<UiRect>().Place(anchor, position, size);
        var text = label.AddComponent<UiText>();
        text.Text = english;
        text.FontSize = fontSize;
        label.AddComponent<I18nTextTranslator>().TextId = textId;
        return text;
    }

    /// <summary>A button face with its translated caption filling it.</summary>
    public static UiButton Button(GameObject parent, string name, string textId, string english, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Face(parent, name, anchor, position, size);
        Label(button, name + "Label", textId, english, Centre, Vector2.Zero, Vector2.Zero, ButtonFontSize).GameObject.Require<UiRect>().Stretch();
        return button.AddComponent<UiButton>().OnClick(onClick);
    }

    /// <summary>A continue button, whose caption names the level it continues.</summary>
    public static GameObject ContinueButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var button = Face(parent, name, anchor, position, size);
        var caption = parent.World.Create(name + "Label", button.Transform);
        caption.AddComponent<UiRect>().Stretch();
        caption.AddComponent<UiText>().FontSize = ButtonFontSize;
        caption.AddComponent<ContinueLabel>();
        button.AddComponent<UiButton>().OnClick(onClick);
        return button;
    }

    /// <summary>A button face without a caption, for a button whose caption writes itself.</summary>
    public static GameObject Face(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var button = parent.World.Create(name, parent.Transform);
        button.AddComponent<UiRect>().Place(anchor, position, size);
        button.AddComponent<UiImage>().Sprite = SpriteKind.Button;
        return button;
    }

    /// <summary>A picture filling its parent, less <paramref name="inset"/> on every side.</summary>
    public static UiImage Image(GameObject parent, string name, SpriteKind sprite, float inset = 0f)
    {
        var image = parent.World.Create(name, parent.Transform);
        image.AddComponent<UiRect>().Stretch(inset);
        var picture = image.AddComponent<UiImage>();
        picture.Sprite = sprite;
        return picture;
    }

    /// <summary>
    /// A modal window stretched over <paramref name="parent"/>, dimmed by a shade of <paramref name="shade"/>;
    /// its child 0 is a centred panel of <paramref name="panelSize"/> in <paramref name="panel"/>.
    /// </summary>
    public static (GameObject Window, GameObject Panel) Window(GameObject parent, string name, Vector2 panelSize, UiColor shade, UiColor panel)
    {
        var window = parent.World.Create(name, parent.Transform);
        window.AddComponent<UiRect>().Stretch();
        window.AddComponent<UiWindow>();
        var shadeImage = window.AddComponent<UiImage>();
        shadeImage.Sprite = SpriteKind.Shade;
        shadeImage.Motion = UiImageMotion.FadeOnly;
        shadeImage.Color = shade;
        var face = window.World.Create("Panel", window.Transform);
        // In a canvas too small for it the panel and all it holds shrink evenly, so nothing runs off the window.
        face.AddComponent<UiRect>().Place(Centre, Vector2.Zero, panelSize).FitInside = WindowMargin;
        var faceImage = face.AddComponent<UiImage>();
        faceImage.Sprite = SpriteKind.Panel;
        faceImage.Color = panel;
        return (window, face);
    }
}
