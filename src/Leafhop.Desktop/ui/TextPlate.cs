using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The dark, rounded plate under a label that lies over the picture, so light letters read over light grass or sand.</summary>
internal static class TextPlate
{
    public static Color Colour => Palette.TextPlate;

    /// <summary>The plate's colour laid over <paramref name="under"/>: what the letters are seen against.</summary>
    public static Color Over(Color under)
    {
        var a = Colour.A / 255f;
        return new Color(
            (byte)MathF.Round(Colour.R * a + under.R * (1f - a)),
            (byte)MathF.Round(Colour.G * a + under.G * (1f - a)),
            (byte)MathF.Round(Colour.B * a + under.B * (1f - a)),
            (byte)255);
    }

    /// <summary>The plate around the ink of a label's lines, set in <paramref name="pixels"/>: a pill in <see cref="Colour"/>.</summary>
    public static Rectangle Around(Rectangle ink, float pixels)
    {
        var padX = pixels * 0.45f;
        var padY = pixels * 0.12f;
        return new Rectangle(ink.X - padX, ink.Y - padY, ink.Width + 2f * padX, ink.Height + 2f * padY);
    }
}
