using System.Globalization;
using Xunit.Abstractions;

namespace Leafhop.Tests;

/// <summary>
/// Seeded storms of random input over all three scenes. The suite gives a few thousand inputs per seed;
/// tools/storm gives 100,000 or more through LEAFHOP_STORM_INPUTS and LEAFHOP_STORM_SEEDS.
/// </summary>
public sealed class StormTests(ITestOutputHelper output)
{
    private const int SuiteInputs = 3000;

    public static TheoryData<int> Seeds()
    {
        var seeds = Environment.GetEnvironmentVariable("LEAFHOP_STORM_SEEDS") is { Length: > 0 } text
            ? text.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture))
            : [1, 2, 3];
        return [.. seeds];
    }

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_game_keeps_its_rules_and_its_files_through_a_storm_of_input(int seed)
    {
        var inputs = Environment.GetEnvironmentVariable("LEAFHOP_STORM_INPUTS") is { Length: > 0 } text
            ? int.Parse(text, CultureInfo.InvariantCulture)
            : SuiteInputs;
        using var storm = new Storm(seed);

        storm.Run(inputs);

        output.WriteLine($"Storm seed {seed}: {inputs} inputs.");
        foreach (var (what, count) in storm.Counts.OrderBy(pair => pair.Key, StringComparer.Ordinal))
        {
            output.WriteLine($"  {what}: {count}");
        }

        // A storm that never reached a scene or never played a level proves little.
        Assert.All(new[] { SceneNames.MainMenu, SceneNames.Maps, SceneNames.Game }, scene => Assert.Contains("scene " + scene, storm.Counts.Keys));
        Assert.Contains("press on the board", storm.Counts.Keys);
    }
}
