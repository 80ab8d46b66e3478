namespace Leafhop;

/// <summary>Names of the procedural pictures the backend draws for a <see cref="Engine.UiImage"/>.</summary>
public static class Sprites
{
    /// <summary>A rounded window or card background.</summary>
    public const string Panel = "panel";

    /// <summary>A button's face; drawn lighter under the pointer and ringed when focused.</summary>
    public const string Button = "button";

    /// <summary>A full-screen dimming behind a window.</summary>
    public const string Shade = "shade";

    public const string Heart = "heart";
    public const string Star = "star";
    public const string Lock = "lock";
    public const string MusicOn = "music_on";
    public const string MusicOff = "music_off";

    /// <summary>A plain bar in its tint, such as a slider's track.</summary>
    public const string Bar = "bar";

    /// <summary>A level entry's tile on the level map.</summary>
    public const string LevelBadge = "level_badge";
}
