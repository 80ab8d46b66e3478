namespace Leafhop.Engine;

/// <summary>The procedural pictures the backend draws for a <see cref="UiImage"/>.</summary>
public enum SpriteKind
{
    /// <summary>A rounded window or card background.</summary>
    Panel,

    /// <summary>A button's face; drawn lighter under the pointer and ringed when focused.</summary>
    Button,

    /// <summary>A full-screen dimming behind a window.</summary>
    Shade,

    Heart,
    Star,
    Lock,
    MusicOn,
    MusicOff,

    /// <summary>A level entry's tile on the level map.</summary>
    LevelBadge,

    /// <summary>A plain rounded bar in its tint, such as a slider's track.</summary>
    Bar,
}
