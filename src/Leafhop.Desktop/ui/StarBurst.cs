using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The small burst a star makes as it comes in: sparks and a ring, recorded as copies of two shapes.</summary>
internal static class StarBurst
{
    private const float RingHalf = 0.025f;

    /// <summary>Sparks thrown out from <paramref name="centre"/> and a ring that widens and fades, <paramref name="age"/> seconds in.</summary>
    /// <param name="size">The star's side as drawn now.</param>
    /// <param name="settledSize">Its side once its window stands: the pictures are painted at that, so a window
    /// still growing into place copies them scaled rather than painting new ones each frame.</param>
    public static void Record(UiDrawList list, Vector2 centre, float size, float settledSize, double age, float alpha)
    {
        var u = (float)Math.Clamp(age / UiMotion.BurstSeconds, 0.0, 1.0);
        var reach = 1f - (1f - u) * (1f - u);
        var fade = (1f - u) * Math.Clamp(alpha, 0f, 1f);

        // One ring picture at its widest, copied smaller while it grows.
        var widest = settledSize * (0.8f + RingHalf);
        var ring = size * (0.35f + 0.45f * reach + RingHalf);
        var ringKey = new ShapeKey(Shapes.Ring, ShapeKey.Whole(2f * widest), ShapeKey.Whole(2f * widest), Palette.Rgb(Palette.BurstRing), Detail: (int)MathF.Round(1000f * RingHalf / (2f * (0.8f + RingHalf))));
        list.Shape(ringKey, new Rectangle(centre.X - ring, centre.Y - ring, 2f * ring, 2f * ring), (byte)(160 * fade));
        var spark = ShapeKey.Whole(2f * settledSize * 0.055f);
        for (var k = 0; k < 10; k++)
        {
            var angle = MathF.PI / 10f + k * MathF.PI / 5f;
            var distance = size * (0.4f + (k % 2 == 0 ? 0.55f : 0.38f) * reach);
            var at = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * distance;
            var (rgb, opacity) = k % 2 == 0 ? (Palette.Rgb(Palette.SparkGold), 255f) : (Palette.Rgb(Palette.White), 230f);
            var radius = size * 0.055f * (1f - 0.6f * u);
            list.Shape(new ShapeKey(Shapes.Dot, spark, spark, rgb), new Rectangle(at.X - radius, at.Y - radius, 2f * radius, 2f * radius), (byte)(opacity * fade));
        }
    }
}
