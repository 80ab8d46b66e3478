namespace Leafhop.Engine;

/// <summary>A text label drawn inside its rectangle.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    public UiColor Color { get; set; } = UiColor.White;

    public TextAlign Align { get; set; } = TextAlign.Center;
}
