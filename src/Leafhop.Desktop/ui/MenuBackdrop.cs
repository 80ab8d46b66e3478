using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Behind the menus (scenes without a camera): a pond seen from above, with drifting lily pads and rings.</summary>
internal sealed class MenuBackdrop
{
    private static readonly Color Top = new(120, 196, 200, 255);
    private static readonly Color Bottom = new(44, 128, 140, 255);

    public void Draw(World world, bool still)
    {
        ArgumentNullException.ThrowIfNull(world);
        var w = (int)world.ScreenSize.X;
        var h = (int)world.ScreenSize.Y;
        // Reduced motion holds the backdrop still.
        var t = still ? 0f : (float)(world.Clock.NowTicks / (double)TimeSpan.TicksPerSecond);
        var unit = MathF.Min(w, h) / 720f;
        Raylib.DrawRectangleGradientV(0, 0, w, h, Top, Bottom);

        for (var i = 0; i < 7; i++)
        {
            var seed = i * 1.618f;
            var centre = new Vector2(Fraction(seed * 0.37f + t * 0.004f * (i % 2 == 0 ? 1 : -1)) * w, Fraction(seed * 0.61f + 0.2f) * h);
            var age = Fraction(t * 0.12f + seed);
            var radius = (30f + age * 140f) * unit;
            Raylib.DrawRingLines(centre, radius, radius + 2f * unit, 0f, 360f, 48, new Color(230, 250, 250, (int)(90 * (1f - age))));
        }

        for (var i = 0; i < 9; i++)
        {
            var seed = i * 2.399f + 0.5f;
            var drift = MathF.Sin(t * 0.15f + seed) * 14f * unit;
            var centre = new Vector2(Fraction(seed * 0.29f) * w + drift, Fraction(seed * 0.53f + 0.1f) * h + MathF.Cos(t * 0.11f + seed) * 8f * unit);
            var radius = (34f + 30f * Fraction(seed * 1.7f)) * unit;
            var turn = seed * 57f + t * 3f;
            Raylib.DrawCircleV(centre + new Vector2(0f, 5f * unit), radius, new Color(20, 70, 70, 70));
            Raylib.DrawCircleSector(centre, radius, turn + 24f, turn + 360f, 40, new Color(86, 160, 64, 255));
            Raylib.DrawCircleSector(centre, radius * 0.62f, turn + 24f, turn + 360f, 40, new Color(110, 184, 78, 255));
        }
    }

    private static float Fraction(float value) => value - MathF.Floor(value);
}
