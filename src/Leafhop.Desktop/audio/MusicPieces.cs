namespace Leafhop.Desktop;

/// <summary>
/// The game's three pieces, each well over a minute and a half: a calm one in C for the menus, a brighter one
/// in F for the early levels and a livelier one in A minor for the late ones and the daily pond.
/// </summary>
internal static class MusicPieces
{
    public static MusicPiece Menu { get; } = new(
        BeatSeconds: 0.85,
        Chords:
        [
            [48, 55, 64, 71, 74], [45, 52, 60, 67, 71], [41, 48, 57, 64, 67], [43, 50, 59, 62, 64],
            [40, 47, 55, 62, 67], [45, 52, 60, 67, 71], [38, 45, 53, 60, 64], [43, 50, 60, 62, 67],
            [41, 48, 57, 64, 67], [40, 47, 55, 62, 67], [38, 45, 53, 60, 64], [48, 55, 64, 71, 74],
            [45, 52, 60, 67, 71], [41, 48, 55, 57, 64], [38, 45, 53, 60, 64], [43, 50, 59, 62, 64],
        ],
        Scale: [72, 74, 76, 79, 81, 84, 86, 88],
        Sections: [new(0.35, false, true), new(0.55, false, true), new(0.5, true, true), new(0.3, true, false)],
        Seed: 20240611);

    public static MusicPiece EarlyLevels { get; } = new(
        BeatSeconds: 0.75,
        Chords:
        [
            [41, 48, 57, 64, 69], [38, 45, 53, 60, 65], [46, 53, 57, 62, 65], [48, 55, 62, 65, 69],
            [45, 52, 60, 67, 69], [38, 45, 53, 60, 65], [43, 50, 58, 62, 65], [48, 55, 62, 65, 69],
            [46, 53, 57, 62, 65], [45, 52, 60, 67, 69], [38, 45, 53, 60, 65], [41, 48, 57, 64, 69],
            [43, 50, 58, 62, 65], [45, 52, 60, 67, 69], [46, 53, 57, 62, 65], [48, 55, 62, 65, 69],
        ],
        Scale: [69, 72, 74, 77, 79, 81, 84, 86],
        Sections: [new(0.5, false, true), new(0.6, true, true), new(0.4, true, false), new(0.6, false, true)],
        Seed: 31415);

    public static MusicPiece LateLevels { get; } = new(
        BeatSeconds: 0.72,
        Chords:
        [
            [45, 52, 60, 67, 71], [41, 48, 57, 64, 67], [48, 55, 64, 67, 72], [43, 50, 59, 64, 67],
            [45, 52, 60, 67, 71], [38, 45, 53, 60, 65], [40, 47, 55, 62, 67], [45, 52, 60, 67, 71],
            [41, 48, 57, 64, 67], [43, 50, 59, 64, 67], [40, 47, 55, 62, 67], [45, 52, 60, 67, 71],
            [38, 45, 53, 60, 65], [41, 48, 57, 64, 67], [43, 50, 59, 64, 67], [40, 47, 57, 59, 64],
        ],
        Scale: [69, 72, 74, 76, 79, 81, 84, 88],
        Sections: [new(0.55, true, true), new(0.65, true, true), new(0.45, false, true), new(0.6, true, true)],
        Seed: 86);

    /// <summary>The piece an audio source's clip names; null for a clip that is no piece of music.</summary>
    public static MusicPiece? For(string clip) => clip switch
    {
        GameMusic.Menu => Menu,
        GameMusic.EarlyLevels => EarlyLevels,
        GameMusic.LateLevels => LateLevels,
        _ => null,
    };
}
