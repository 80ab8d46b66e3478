/*
 * Paints a rounded tile of water with a centre dot and two ripples, using palette colours and the
 * tint only, so a face colour in the key changes nothing.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A square of open water with its rings, in the menus' water colours.</summary>
internal sealed class WaterShape : Shape
{
    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        r = Square(r);
        var box = new Rectangle(r.X + r.Width * 0.04f, r.Y + r.Height * 0.04f, r.Width * 0.92f, r.Height * 0.92f);
        Raylib.DrawRectangleRounded(box, 0.3f, 12, Palette.Multiply(Palette.WaterBottom, tint));
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        // Keeps the ripples at least one pixel wide; the floor applies below a side of about 33.
        var line = MathF.Max(1f, r.Width * 0.03f);
        var ripple = Palette.Multiply(Palette.Ripple with { A = 200 }, tint);
        Raylib.DrawCircleV(centre, r.Width * 0.08f, Palette.Multiply(Palette.WaterTop, tint));
        Raylib.DrawRing(centre, r.Width * 0.18f, r.Width * 0.18f + line, 0f, 360f, 48, ripple);
        // Halves the alpha after tinting, so the outer ripple stays fainter under a translucent
        // tint too.
        Raylib.DrawRing(centre, r.Width * 0.32f, r.Width * 0.32f + line, 0f, 360f, 48, ripple with { A = (byte)(ripple.A / 2) });
    }
}
