using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// What stays where a heart or a star is missing, an empty outline of its shape, and the small burst a star
/// makes as it fills its slot. Shapes only, in the unit square of the sprite's rectangle.
/// </summary>
internal static class SlotPainter
{
    private static readonly Vector2[] HeartContour = BuildHeartContour();
    private const float RingHalf = 0.025f;

    /// <summary>A heart's outline, as the painted heart (two lobes over a point) is drawn, with a faint inside.</summary>
    public static void EmptyHeart(Rectangle r, Color inside, Color edge) =>
        Empty(HeartContour, new Vector2(0.5f, 0.5f), r, inside, edge, 0.07f);

    /// <summary>A star's outline, over the same five points as the painted star.</summary>
    public static void EmptyStar(Rectangle r, Color inside, Color edge)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f - i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 0.46f : 0.2f;
            points[i] = new Vector2(0.5f, 0.53f) + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        Empty(points, new Vector2(0.5f, 0.53f), r, inside, edge, 0.05f);
    }

    /// <summary>Sparks thrown out from <paramref name="centre"/> and a ring that widens and fades, <paramref name="age"/> seconds in.</summary>
    /// <param name="size">The star's side as drawn now.</param>
    /// <param name="settledSize">Its side once its window stands: the pictures are painted at that, so a window
    /// still growing into place copies them scaled rather than painting new ones each frame.</param>
    public static void Burst(UiDrawList list, Vector2 centre, float size, float settledSize, double age, float alpha)
    {
        var u = (float)Math.Clamp(age / UiMotion.BurstSeconds, 0.0, 1.0);
        var reach = 1f - (1f - u) * (1f - u);
        var fade = (1f - u) * Math.Clamp(alpha, 0f, 1f);

        // One ring picture at its widest, copied smaller while it grows.
        var widest = settledSize * (0.8f + RingHalf);
        var ring = size * (0.35f + 0.45f * reach + RingHalf);
        var ringKey = new ShapeKey(ShapeKind.Ring, ShapeKey.Whole(2f * widest), ShapeKey.Whole(2f * widest), ShapeKey.Rgb(255, 236, 150), Detail: (int)MathF.Round(1000f * RingHalf / (2f * (0.8f + RingHalf))));
        list.Shape(ringKey, new Rectangle(centre.X - ring, centre.Y - ring, 2f * ring, 2f * ring), (byte)(160 * fade));
        var spark = ShapeKey.Whole(2f * settledSize * 0.055f);
        for (var k = 0; k < 10; k++)
        {
            var angle = MathF.PI / 10f + k * MathF.PI / 5f;
            var distance = size * (0.4f + (k % 2 == 0 ? 0.55f : 0.38f) * reach);
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            var (rgb, opacity) = k % 2 == 0 ? (ShapeKey.Rgb(255, 214, 72), 255f) : (ShapeKey.Rgb(255, 255, 255), 230f);
            var radius = size * 0.055f * (1f - 0.6f * u);
            list.Shape(new ShapeKey(ShapeKind.Dot, spark, spark, rgb), new Rectangle(at.X - radius, at.Y - radius, 2f * radius, 2f * radius), (byte)(opacity * fade));
        }
    }

    private static void Empty(Vector2[] contour, Vector2 middle, Rectangle r, Color inside, Color edge, float thickness)
    {
        var side = MathF.Min(r.Width, r.Height);
        var origin = new Vector2(r.X + (r.Width - side) / 2f, r.Y + (r.Height - side) / 2f);
        var centre = origin + middle * side;
        var width = MathF.Max(1.5f, side * thickness);
        for (var i = 0; i < contour.Length; i++)
        {
            var a = origin + contour[i] * side;
            var b = origin + contour[(i + 1) % contour.Length] * side;
            Raylib.DrawTriangle(centre, a, b, inside);
        }

        for (var i = 0; i < contour.Length; i++)
        {
            var a = origin + contour[i] * side;
            var b = origin + contour[(i + 1) % contour.Length] * side;
            Raylib.DrawLineEx(a, b, width, edge);
            Raylib.DrawPoly(a, 6, width / 2f, 0f, edge);
        }
    }

    /// <summary>
    /// The edge of the painted heart, counter-clockwise on screen from the dip between its lobes: over the left
    /// lobe (centre (0.3, 0.36), radius 0.27) to where the left side leaves it, down to the point, and back up
    /// the mirror image.
    /// </summary>
    private static Vector2[] BuildHeartContour()
    {
        const float radius = 0.27f;
        var lobe = new Vector2(0.3f, 0.36f);
        var tip = new Vector2(0.5f, 0.9f);
        var dip = MathF.Atan2(-MathF.Sqrt(radius * radius - 0.04f), 0.2f);

        // The side from the point towards (0.05, 0.45) meets the lobe at its first crossing.
        var along = new Vector2(0.05f, 0.45f) - tip;
        var from = tip - lobe;
        var qa = Vector2.Dot(along, along);
        var qb = 2f * Vector2.Dot(from, along);
        var qc = Vector2.Dot(from, from) - radius * radius;
        var s = (-qb - MathF.Sqrt(qb * qb - 4f * qa * qc)) / (2f * qa);
        var meet = tip + along * s - lobe;
        var leave = MathF.Atan2(meet.Y, meet.X) - 2f * MathF.PI;

        const int steps = 16;
        var left = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            var angle = dip + (leave - dip) * i / steps;
            left.Add(lobe + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        var contour = new List<Vector2>(left) { tip };
        for (var i = left.Count - 1; i > 0; i--)
        {
            contour.Add(left[i] with { X = 1f - left[i].X });
        }

        return [.. contour];
    }
}
