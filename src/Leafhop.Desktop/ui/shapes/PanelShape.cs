/*
 * Paints a stretchable panel and reports the margin and end caps it needs, all worked out from the
 * one corner radius so that they stay in step.
 */
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A window's or a card's rounded panel with a soft shadow and a rim.</summary>
internal sealed class PanelShape : Shape
{
    public override Color Face => Palette.PanelFace;

    /// <summary>The corner radius, from the panel's full size.</summary>
    public static float Radius(ShapeKey key) => MathF.Min(26f, MathF.Min(key.Width, key.Height) * 0.2f);

    /// <summary>
    /// Must cover the shadow's largest offset, 0.3 of the radius downwards; a radius of 26 gives 8
    /// + 3 = 11.
    /// </summary>
    public override int Margin(ShapeKey key) => (int)MathF.Ceiling(Radius(key) * 0.3f) + 3;

    /// <summary>
    /// Holds the whole corner plus the shadow's shift; a radius of 26 gives 34 + 3 = 37.
    /// </summary>
    public override int CapX(ShapeKey key) => (int)MathF.Ceiling(Radius(key) * 1.3f) + 3;

    public override int CapY(ShapeKey key) => CapX(key);

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        // Taken from the key, since r may be shortened and would give a smaller corner; unit turns
        // it into pixels.
        var radius = Radius(key) * unit;
        var shadow = new Rectangle(r.X + radius * 0.18f, r.Y + radius * 0.3f, r.Width, r.Height);
        Raylib.DrawRectangleRounded(shadow, Roundness(shadow, radius), 10, Palette.Multiply(Palette.PanelShadow, tint with { R = 255, G = 255, B = 255 }));
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), 10, face);
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), 10, MathF.Max(2f * unit, radius * 0.12f), Palette.Multiply(Palette.PanelRim, tint));
    }
}
