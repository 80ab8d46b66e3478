using Leafhop.Engine;

namespace Leafhop;

/// <summary>The game's own pictures, beside the interface's.</summary>
public static class GameSprites
{
    public static SpriteKind Heart { get; } = new(nameof(Heart));

    public static SpriteKind Star { get; } = new(nameof(Star));

    public static SpriteKind Lock { get; } = new(nameof(Lock));

    public static SpriteKind MusicOn { get; } = new(nameof(MusicOn));

    public static SpriteKind MusicOff { get; } = new(nameof(MusicOff));

    /// <summary>A level entry's tile on the level map.</summary>
    public static SpriteKind LevelBadge { get; } = new(nameof(LevelBadge));

    // The pond's things as small pictures, for How to play's steps.
    public static SpriteKind Frog { get; } = new(nameof(Frog));

    public static SpriteKind Leaf { get; } = new(nameof(Leaf));

    public static SpriteKind Water { get; } = new(nameof(Water));

    public static SpriteKind Flag { get; } = new(nameof(Flag));
}
