namespace Leafhop.Engine;

/// <summary>A picture filling its rectangle: a procedural sprite the backend knows how to draw, tinted.</summary>
public sealed class UiImage : Component
{
    public SpriteKind Sprite { get; set; } = SpriteKind.Panel;

    public UiColor Color { get; set; } = UiColor.White;

    public UiImageMotion Motion { get; set; } = UiImageMotion.WithWindow;

    /// <summary>Whether the image is drawn; children are not affected.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Where the picture is not drawn, its outline stands in its place: a life lost, a star not yet earned.</summary>
    public bool Outline { get; set; }
}
