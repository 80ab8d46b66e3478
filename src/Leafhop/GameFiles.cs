namespace Leafhop;

/// <summary>The files the game keeps in its data folder, for whatever must leave them alone.</summary>
public static class GameFiles
{
    /// <summary>The statistics' file; named before the game first writes it, so nothing takes its place meanwhile.</summary>
    public const string StatsFileName = "stats.json";

    public static IReadOnlyList<string> Names { get; } = [Engine.PreferenceStore.FileName, SaveScore.FileName, StatsFileName];
}
