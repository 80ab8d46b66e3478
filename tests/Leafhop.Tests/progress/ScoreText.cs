/*
 * Parse turns table text into key and value pairs and Of does the same for a ScoreMap, so the two
 * can be compared as lists.
 */
using System.Globalization;

namespace Leafhop.Tests;

/// <summary>Scores written in test tables as "level_1=3 level_2=1.5".</summary>
internal static class ScoreText
{
    /// <summary>
    /// Order and repeated keys are kept, so the count equals the number of stores written.
    /// </summary>
    public static List<(string Key, float Value)> Parse(string scores) =>
    [
        .. scores.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(score => score.Split('='))
            .Select(parts => (parts[0], float.Parse(parts[1], CultureInfo.InvariantCulture))),
    ];

    public static List<(string Key, float Value)> Of(ScoreMap scores) => [.. scores.Select(entry => (entry.Key, entry.Value))];
}
