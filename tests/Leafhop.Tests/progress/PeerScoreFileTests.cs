/*
 * Reads and then extends score files built from hex fixtures, to show that the scores, their order
 * and the version survive whatever layout the file came in.
 */
namespace Leafhop.Tests;

/// <summary>Files another writer of the format may have written: other object numbers, other record orders.</summary>
public sealed class PeerScoreFileTests : IDisposable
{
    private readonly GameHost _host = new();

    private string FilePath => _host.DataDirectory + "/gamesave.ds";

    /// <summary>
    /// Each row holds a fixture, its version and its scores as text. Version 7 with two scores
    /// shows that the version cannot be worked out from the number of entries.
    /// </summary>
    public static TheoryData<string, int, string> PeerFiles => new()
    {
        { "renumbered.hex", 7, "level_3=2.5 level_4=1" },
        { "reordered.hex", 3, "level_1=3 level_2=2 level_3=1" },
        { "empty-map.hex", 0, "" },
    };

    public void Dispose() => _host.Dispose();

    [Theory]
    [MemberData(nameof(PeerFiles))]
    public void A_peer_file_reads_as_its_scores_in_order(string fixture, int version, string scores)
    {
        var bytes = HexFixture.Load(fixture);
        File.WriteAllBytes(FilePath, bytes);

        var read = new SaveScore(_host.Services).GetLevelsScore();

        Assert.Equal(ScoreText.Parse(scores), ScoreText.Of(read));
        Assert.Equal(version, read.Version);
        // Reading must not rewrite the file into the game's own layout.
        Assert.Equal(bytes, File.ReadAllBytes(FilePath));
        Assert.Empty(_host.Log.Errors);
    }

    [Theory]
    [MemberData(nameof(PeerFiles))]
    public void A_store_over_a_peer_file_keeps_its_scores_and_counts_on_from_its_version(string fixture, int version, string scores)
    {
        File.WriteAllBytes(FilePath, HexFixture.Load(fixture));

        new SaveScore(_host.Services).SaveLevelScore("level_9", 1);

        var view = ScoreFileView.Of(FilePath);
        Assert.Equal([.. ScoreText.Parse(scores), ("level_9", 1f)], view.Entries);
        Assert.Equal(version + 1, view.Version);
        // The fixture was loaded with the default path of HexFixture, so a store has to replace
        // that path with the real one.
        Assert.Equal(FilePath, view.SavePath);
    }
}
