using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// One picture of the shape atlas: what it is, its size in pixels, its colour (0xRRGGBB; opacity is applied when
/// copying) and its state. A picture with a long straight middle is kept shortened, its ends whole and a narrow
/// band between them that the copy stretches, so a wide button or a window's panel costs little atlas room.
/// </summary>
internal readonly record struct ShapeKey(ShapeKind Kind, int Width, int Height, uint Tint, SpritePainter.Press Press = SpritePainter.Press.None, int Detail = 0)
{
    /// <summary>How wide the stretched band is kept, in pixels.</summary>
    public const int Band = 4;

    private static readonly Dictionary<SpriteKind, ShapeKind> Shapes = new()
    {
        [SpriteKind.Panel] = ShapeKind.Panel,
        [SpriteKind.Button] = ShapeKind.Button,
        [SpriteKind.Bar] = ShapeKind.Bar,
        [GameSprites.Heart] = ShapeKind.Heart,
        [GameSprites.Star] = ShapeKind.Star,
        [GameSprites.Lock] = ShapeKind.Lock,
        [GameSprites.MusicOn] = ShapeKind.MusicOn,
        [GameSprites.MusicOff] = ShapeKind.MusicOff,
        [GameSprites.LevelBadge] = ShapeKind.LevelBadge,
        [GameSprites.Frog] = ShapeKind.Frog,
        [GameSprites.Leaf] = ShapeKind.Leaf,
        [GameSprites.Water] = ShapeKind.Water,
        [GameSprites.Flag] = ShapeKind.Flag,
    };

    private static readonly Dictionary<SpriteKind, ShapeKind> Outlines = new()
    {
        [GameSprites.Heart] = ShapeKind.EmptyHeart,
        [GameSprites.Star] = ShapeKind.EmptyStar,
    };

    /// <summary>The shape a picture is drawn as; null for one drawn otherwise (the dimming).</summary>
    public static ShapeKind? For(SpriteKind sprite) => Shapes.TryGetValue(sprite, out var kind) ? kind : null;

    /// <summary>The outline that stands where a picture is missing, for the pictures that leave one.</summary>
    public static ShapeKind? OutlineOf(SpriteKind sprite) => Outlines.TryGetValue(sprite, out var kind) ? kind : null;

    public static uint Rgb(byte r, byte g, byte b) => (uint)(r << 16 | g << 8 | b);

    /// <summary>A picture's side in whole pixels, at least one.</summary>
    public static int Whole(float pixels) => Math.Max(1, (int)MathF.Round(pixels));

    /// <summary>The focus ring's scale, as drawn.</summary>
    public float Scale => Detail / 100f;

    /// <summary>The panel's corner radius, from its full size.</summary>
    public float PanelRadius => MathF.Min(26f, MathF.Min(Width, Height) * 0.2f);

    /// <summary>Room kept round the picture for what reaches past its box: shadows, the focus ring.</summary>
    public int Margin => Kind switch
    {
        ShapeKind.Panel => (int)MathF.Ceiling(PanelRadius * 0.3f) + 3,
        ShapeKind.FocusRing => (int)MathF.Ceiling(SpritePainter.FocusRingOutset * Scale) + 2,
        ShapeKind.Button or ShapeKind.Bar or ShapeKind.Ring or ShapeKind.Dot => 2,
        _ => (int)MathF.Ceiling(MathF.Max(Width, Height) * 0.1f) + 2,
    };

    /// <summary>The whole end kept at each side across, or 0 when the picture is kept at its full width.</summary>
    public int CapX => Fits(Width, Kind switch
    {
        ShapeKind.Panel => (int)MathF.Ceiling(PanelRadius * 1.3f) + 3,
        ShapeKind.Button => (int)MathF.Ceiling(MathF.Max(ButtonRadius, ButtonRadius * 0.5f + Height * 0.16f)) + 2,
        ShapeKind.Bar when Width > Height => (Height + 1) / 2 + 2,
        ShapeKind.FocusRing => (int)MathF.Ceiling(21f * Scale) + 2,
        _ => 0,
    });

    /// <summary>The whole end kept at the top and the bottom, or 0 when the picture is kept at its full height.</summary>
    public int CapY => Fits(Height, Kind switch
    {
        ShapeKind.Panel => (int)MathF.Ceiling(PanelRadius * 1.3f) + 3,
        ShapeKind.Bar when Height > Width => (Width + 1) / 2 + 2,
        ShapeKind.FocusRing => (int)MathF.Ceiling(21f * Scale) + 2,
        _ => 0,
    });

    /// <summary>The size the picture is painted at: its full size, or its ends and the band between.</summary>
    public int KeptWidth => CapX > 0 ? 2 * CapX + Band : Width;

    public int KeptHeight => CapY > 0 ? 2 * CapY + Band : Height;

    private float ButtonRadius => MathF.Min(Height * 0.45f, 22f);

    /// <summary>An end of <paramref name="cap"/> is worth keeping only where the side is longer than both ends and a band.</summary>
    private static int Fits(int side, int cap) => cap > 0 && side > 2 * cap + Band ? cap : 0;
}
