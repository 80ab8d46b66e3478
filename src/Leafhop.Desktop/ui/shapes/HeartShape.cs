/*
 * Joins two discs and a triangle in one colour, then adds a translucent shine. EmptyHeartShape
 * traces its outline from the same fractions, so change both together.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A heart: two lobes over a point, with a shine on the left lobe.</summary>
internal sealed class HeartShape : Shape
{
    protected override bool Squared => true;

    public override Color Face => Palette.HeartRed;

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        var lobe = r.Width * 0.27f;
        var left = new Vector2(r.X + r.Width * 0.3f, r.Y + r.Height * 0.36f);
        var right = new Vector2(r.X + r.Width * 0.7f, r.Y + r.Height * 0.36f);
        Raylib.DrawCircleV(left, lobe, face);
        Raylib.DrawCircleV(right, lobe, face);
        var tip = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.9f);
        // This corner lies just inside the left lobe, 0.266 from its centre against a radius of
        // 0.27, so the straight side meets the disc without a gap.
        var a = new Vector2(r.X + r.Width * 0.05f, r.Y + r.Height * 0.45f);
        var b = new Vector2(r.X + r.Width * 0.95f, r.Y + r.Height * 0.45f);
        Raylib.DrawTriangle(a, tip, b, face);
        Raylib.DrawCircleV(left + new Vector2(-lobe * 0.25f, -lobe * 0.3f), lobe * 0.3f, Palette.White with { A = (byte)(110 * face.A / 255) });
    }
}
