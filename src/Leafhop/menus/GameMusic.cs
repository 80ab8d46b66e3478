namespace Leafhop;

/// <summary>
/// The pieces of music the scenes ask for by their music's clip: one for the menus, one for the early levels
/// and one for the late levels, from the first five cells wide.
/// </summary>
public static class GameMusic
{
    public const string Menu = "music.menu";
    public const string EarlyLevels = "music.early";
    public const string LateLevels = "music.late";

    /// <summary>The first level that plays the late levels' piece.</summary>
    public const int FirstLateLevel = 39;

    public static IReadOnlyList<string> Pieces { get; } = [Menu, EarlyLevels, LateLevels];

    public static string ForLevel(int level) => level >= FirstLateLevel ? LateLevels : EarlyLevels;
}
