using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Behind the menus (scenes without a camera): a pond seen from above, with drifting lily pads and rings. A pad
/// and its shadow are painted once, large, into a sheet with smaller copies of itself (mipmaps), and then only
/// copied, turned and scaled, so their edges stay smooth; a ring is a strip of quads across a soft two-line profile.
/// </summary>
internal sealed class MenuBackdrop : IDisposable
{
    // A pad's radius in the sheet, and the room round it that keeps the smaller copies apart.
    private const int SheetRadius = 120;
    private const int Cell = 256;
    private const int RingSegments = 48;

    // Across a ring's band in half pixels, from 1.5 px inside it to 1.5 px outside its outer line: two soft lines 2 px apart.
    private static readonly byte[] RingProfile = [0, 64, 191, 191, 64, 64, 191, 191, 64, 0];

    private Texture2D _sheet;
    private Texture2D _ring;

    public void Draw(World world, bool still)
    {
        ArgumentNullException.ThrowIfNull(world);
        var w = (int)world.ScreenSize.X;
        var h = (int)world.ScreenSize.Y;
        // Reduced motion holds the backdrop still.
        var t = still ? 0f : (float)(world.Clock.NowTicks / (double)TimeSpan.TicksPerSecond);
        var unit = MathF.Min(w, h) / 720f;
        // The water covers the whole window and is opaque: written without blending, the screen is not read back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, w, h, Palette.WaterTop, Palette.WaterBottom);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Prepare();

        Rlgl.CheckRenderBatchLimit(7 * RingSegments * 4);
        Rlgl.SetTexture(_ring.Id);
        Rlgl.Begin(DrawMode.Quads);
        for (var i = 0; i < 7; i++)
        {
            var seed = i * 1.618f;
            var centre = new Vector2(Fraction(seed * 0.37f + t * 0.004f * (i % 2 == 0 ? 1 : -1)) * w, Fraction(seed * 0.61f + 0.2f) * h);
            var age = Fraction(t * 0.12f + seed);
            var radius = (30f + age * 140f) * unit;
            Ring(centre, radius - 1.5f, radius + 2f * unit + 1.5f, Palette.Ripple with { A = (byte)(90 * (1f - age)) });
        }

        Rlgl.End();
        Rlgl.SetTexture(0);

        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var sheet = _sheet;
        var padSource = Source(0);
        var shadowSource = Source(1);
        var shadow = Palette.PadShadow;
        var shadowTint = new Color(shadow.R * shadow.A / 255, shadow.G * shadow.A / 255, shadow.B * shadow.A / 255, shadow.A);
        for (var i = 0; i < 9; i++)
        {
            var seed = i * 2.399f + 0.5f;
            var drift = MathF.Sin(t * 0.15f + seed) * 14f * unit;
            var centre = new Vector2(Fraction(seed * 0.29f) * w + drift, Fraction(seed * 0.53f + 0.1f) * h + MathF.Cos(t * 0.11f + seed) * 8f * unit);
            var radius = (34f + 30f * Fraction(seed * 1.7f)) * unit;
            var turn = seed * 57f + t * 3f;
            var half = radius * Cell / (2f * SheetRadius);
            var shadowAt = centre + new Vector2(0f, 5f * unit);
            Raylib.DrawTexturePro(sheet, shadowSource, new Rectangle(shadowAt.X - half, shadowAt.Y - half, 2f * half, 2f * half), Vector2.Zero, 0f, shadowTint);
            Raylib.DrawTexturePro(sheet, padSource, new Rectangle(centre.X, centre.Y, 2f * half, 2f * half), new Vector2(half, half), turn, Color.White);
        }

        Raylib.EndBlendMode();
    }

    public void Dispose()
    {
        if (_sheet.Id != 0)
        {
            Raylib.UnloadTexture(_sheet);
            Raylib.UnloadTexture(_ring);
        }

        _sheet = default;
    }

    /// <summary>The two pictures, a pad with its notch at angle 0 and its round shadow, side by side and upside down as drawn into.</summary>
    private static Rectangle Source(int cell) => new(cell * Cell, Cell, Cell, -Cell);

    /// <summary>Paints the two pictures the backdrop is drawn from, once; between frames or in one.</summary>
    public void Prepare()
    {
        if (_sheet.Id != 0)
        {
            return;
        }

        var painted = ColorTarget.Load(2 * Cell, Cell);
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(painted);
        Raylib.ClearBackground(Color.Blank);
        CoverageBlend.Begin();
        var middle = new Vector2(Cell / 2f, Cell / 2f);
        Raylib.DrawCircleSector(middle, SheetRadius, 24f, 360f, 120, Palette.Pad);
        Raylib.DrawCircleSector(middle, SheetRadius * 0.62f, 24f, 360f, 120, Palette.PadHeart);
        Raylib.DrawCircleSector(middle + new Vector2(Cell, 0f), SheetRadius, 0f, 360f, 120, Color.White);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        var image = Raylib.LoadImageFromTexture(painted.Texture);
        Raylib.UnloadRenderTexture(painted);
        _sheet = PremultipliedMipmaps.Load(image);
        Raylib.UnloadImage(image);

        var profile = Raylib.GenImageColor(RingProfile.Length, 1, Color.White);
        for (var x = 0; x < RingProfile.Length; x++)
        {
            Raylib.ImageDrawPixel(ref profile, x, 0, new Color(255, 255, 255, (int)RingProfile[x]));
        }

        _ring = Raylib.LoadTextureFromImage(profile);
        Raylib.UnloadImage(profile);
        Raylib.SetTextureFilter(_ring, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_ring, TextureWrap.Clamp);
    }

    /// <summary>A ring's band from <paramref name="inner"/> to <paramref name="outer"/> as quads, the profile running across it.</summary>
    private static void Ring(Vector2 centre, float inner, float outer, Color color)
    {
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var step = 2f * MathF.PI / RingSegments;
        var (sin0, cos0) = MathF.SinCos(0f);
        for (var s = 0; s < RingSegments; s++)
        {
            var (sin1, cos1) = MathF.SinCos((s + 1) * step);
            Rlgl.TexCoord2f(0f, 0f);
            Rlgl.Vertex2f(centre.X + cos0 * inner, centre.Y + sin0 * inner);
            Rlgl.TexCoord2f(0f, 1f);
            Rlgl.Vertex2f(centre.X + cos1 * inner, centre.Y + sin1 * inner);
            Rlgl.TexCoord2f(1f, 1f);
            Rlgl.Vertex2f(centre.X + cos1 * outer, centre.Y + sin1 * outer);
            Rlgl.TexCoord2f(1f, 0f);
            Rlgl.Vertex2f(centre.X + cos0 * outer, centre.Y + sin0 * outer);
            (sin0, cos0) = (sin1, cos1);
        }
    }

    private static float Fraction(float value) => value - MathF.Floor(value);
}
