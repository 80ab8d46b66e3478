namespace Leafhop.Engine;

/// <summary>A picture filling its rectangle: a procedural sprite the backend knows how to draw, tinted.</summary>
public sealed class UiImage : Component
{
    public SpriteKind Sprite { get; set; } = SpriteKind.Panel;

    public UiColor Color { get; set; } = UiColor.White;

    /// <summary>The colour of the picture's face in place of its own (a button's green), before the tint; null keeps its own.</summary>
    public UiColor? Face { get; set; }

    public UiImageMotion Motion { get; set; } = UiImageMotion.WithWindow;

    /// <summary>Whether the image is drawn; children are not affected.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Whether the picture's outline stands in its place, under the picture when that is drawn too: a place still empty.</summary>
    public bool Outline { get; set; }
}
