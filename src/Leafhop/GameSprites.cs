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
}
