namespace Leafhop.Engine;

/// <summary>A text label drawn inside its rectangle.</summary>
public sealed class UiText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in canvas units.</summary>
    public float FontSize { get; set; } = 28f;

    /// <summary>The height of a line as the last layout placed it: <see cref="FontSize"/>, smaller in a rectangle that had to shrink to fit.</summary>
    public float LaidOutFontSize => FontSize * (GameObject.GetComponent<UiRect>()?.Shrink ?? 1f);

    public UiColor Color { get; set; } = UiColor.White;

    public TextAlign Align { get; set; } = TextAlign.Center;

    /// <summary>Drawn on a dark plate, for a label that lies over the picture rather than a panel.</summary>
    public bool Backing { get; set; }

    /// <summary>
    /// A label this one is drawn after, on one line with it: the two are centred together over both their
    /// rectangles, in the leading label's size and colour, however long each is in the player's language.
    /// </summary>
    public UiText? Follows { get; set; }
}
