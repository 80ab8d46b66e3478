using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// How a part of the interface is drawn this frame while it comes or goes: grown or shrunk about a point and
/// faded. Only the drawing moves; the layout, and so every press, stays where the engine put it.
/// </summary>
internal readonly record struct Appearance(float Scale, Vector2 Offset, float Alpha)
{
    public static Appearance Settled => new(1f, Vector2.Zero, 1f);

    /// <summary>Scaled by <paramref name="scale"/> about <paramref name="centre"/> (pixels) and faded to <paramref name="alpha"/>.</summary>
    public static Appearance About(Vector2 centre, float scale, float alpha) => new(scale, centre * (1f - scale), alpha);

    /// <summary>This look inside <paramref name="outer"/>: a window opening within a window that is opening too.</summary>
    public Appearance Within(Appearance outer) => new(Scale * outer.Scale, Offset * outer.Scale + outer.Offset, Alpha * outer.Alpha);

    /// <summary>
    /// The same fade without the growth, for the shade that covers the whole window. A method, not a property:
    /// the record's printing would follow a property of its own type for ever.
    /// </summary>
    public Appearance FadeOnly() => new(1f, Vector2.Zero, Alpha);

    public Rectangle Apply(Rectangle r) => new(r.X * Scale + Offset.X, r.Y * Scale + Offset.Y, r.Width * Scale, r.Height * Scale);

    public Color Fade(Color c) => c with { A = (byte)(c.A * Math.Clamp(Alpha, 0f, 1f)) };
}
