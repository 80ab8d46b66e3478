namespace Leafhop.Engine;

/// <summary>An RGBA colour, 0..255 a channel.</summary>
public readonly record struct UiColor(byte R, byte G, byte B, byte A = 255)
{
    public static UiColor White => new(255, 255, 255);
}
