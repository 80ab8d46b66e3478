using System.Text.RegularExpressions;

namespace Leafhop.Tests;

/// <summary>Every input afl-fuzz found to break a reader's promise (tools/fuzz.sh), kept as a row.</summary>
public sealed partial class FuzzFindingTests
{
    private static readonly string Findings = Path.Combine(AppContext.BaseDirectory, "progress", "fixtures", "fuzz");

    public static TheoryData<string> SalvageFindings => [.. Directory.GetFiles(Path.Combine(Findings, "salvage")).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal)];

    [Theory]
    [MemberData(nameof(SalvageFindings))]
    public void The_salvage_reader_keeps_only_keys_of_levels_that_exist_and_finite_scores(string finding)
    {
        var scores = ScoreSalvage.Read(File.ReadAllBytes(Path.Combine(Findings, "salvage", finding)));

        Assert.All(scores, entry =>
        {
            Assert.Matches(LevelKey(), entry.Key);
            Assert.True(float.IsFinite(entry.Value), $"{entry.Key}: {entry.Value}");
        });
    }

    public static TheoryData<string> ScoreFindings => [.. Directory.GetFiles(Path.Combine(Findings, "scores")).Select(path => Path.GetFileName(path)).Order(StringComparer.Ordinal)];

    // A reader that takes such a file as whole would lose the pairs it did not see, silently.
    [Theory]
    [MemberData(nameof(ScoreFindings))]
    public void A_score_file_read_as_whole_holds_every_pair_its_bytes_hold_or_is_damage(string finding)
    {
        var bytes = File.ReadAllBytes(Path.Combine(Findings, "scores", finding));
        var salvaged = ScoreSalvage.Read(bytes);
        Assert.NotEmpty(salvaged);

        ScoreMap read;
        try
        {
            read = ScoreFileReader.Read(bytes);
        }
        catch (Exception)
        {
            // Damage: the store sets such a file aside and carries over what the salvage reads.
            return;
        }

        Assert.All(salvaged, pair => Assert.True(read.TryGetValue(pair.Key, out var score) && score.Equals(pair.Value), $"{pair.Key}={pair.Value} is not read"));
    }

    // \z, not $: a key must not end in a line break either.
    [GeneratedRegex(@"\Alevel_([1-9]|[1-7][0-9]|8[0-6])\z")]
    private static partial Regex LevelKey();
}
