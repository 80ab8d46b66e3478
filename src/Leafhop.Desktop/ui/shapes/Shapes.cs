using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>Every shape of the atlas, once, and the one mapping from the model's pictures to them.</summary>
internal static class Shapes
{
    public static PanelShape Panel { get; } = new();

    public static ButtonShape Button { get; } = new();

    public static BarShape Bar { get; } = new();

    public static FocusRingShape FocusRing { get; } = new();

    public static HeartShape Heart { get; } = new();

    public static EmptyHeartShape EmptyHeart { get; } = new();

    public static StarShape Star { get; } = new();

    public static EmptyStarShape EmptyStar { get; } = new();

    public static LockShape Lock { get; } = new();

    public static MusicShape MusicOn { get; } = new(on: true);

    public static MusicShape MusicOff { get; } = new(on: false);

    public static BadgeShape Badge { get; } = new();

    public static RingShape Ring { get; } = new();

    public static DotShape Dot { get; } = new();

    public static FrogShape Frog { get; } = new();

    public static LeafShape Leaf { get; } = new();

    public static WaterShape Water { get; } = new();

    public static FlagShape Flag { get; } = new();

    private static readonly Dictionary<SpriteKind, (Shape Shape, Shape? Outline)> Pictures = new()
    {
        [SpriteKind.Panel] = (Panel, null),
        [SpriteKind.Button] = (Button, null),
        [SpriteKind.Bar] = (Bar, null),
        [GameSprites.Heart] = (Heart, EmptyHeart),
        [GameSprites.Star] = (Star, EmptyStar),
        [GameSprites.Lock] = (Lock, null),
        [GameSprites.MusicOn] = (MusicOn, null),
        [GameSprites.MusicOff] = (MusicOff, null),
        [GameSprites.LevelBadge] = (Badge, null),
        [GameSprites.Frog] = (Frog, null),
        [GameSprites.Leaf] = (Leaf, null),
        [GameSprites.Water] = (Water, null),
        [GameSprites.Flag] = (Flag, null),
    };

    /// <summary>The shape a picture is drawn as; null for one drawn otherwise (the dimming).</summary>
    public static Shape? For(SpriteKind sprite) => Pictures.TryGetValue(sprite, out var entry) ? entry.Shape : null;

    /// <summary>The outline that stands where a picture is missing, for the pictures that leave one.</summary>
    public static Shape? OutlineOf(SpriteKind sprite) => Pictures.TryGetValue(sprite, out var entry) ? entry.Outline : null;
}
