/*
 * Checks the bytes that score stores leave on disk, from two sides. One theory makes the stores
 * through the game and compares the file with a hex fixture byte for byte; the other decodes the
 * same fixture through ScoreFileView, so a mistake in a fixture shows up by itself. Both take
 * their rows from Fixtures: the fixture's name, the stores in order, and the entries left
 * afterwards. The last test checks the record layout of an 86-pair file by its structure instead
 * of by a fixture.
 */
using System.Formats.Nrbf;

namespace Leafhop.Tests;

/// <summary>The written file against streams written by hand from the record layout.</summary>
public sealed class ScoreFileBytesTests
{
    /// <summary>
    /// In the second row level_1 is stored twice, so four stores leave three entries: the later
    /// value 3 replaces 1 and the entry keeps its first place.
    /// </summary>
    public static TheoryData<string, string, string[]> Fixtures => new()
    {
        { "one-entry.hex", "level_1=3", ["level_1=3"] },
        { "three-entries.hex", "level_1=1 level_2=1.5 level_10=2 level_1=3", ["level_1=3", "level_2=1.5", "level_10=2"] },
    };

    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Stores_into_no_file_write_the_hand_written_stream(string fixture, string stores, string[] _)
    {
        using var host = new GameHost();
        // A new SaveScore makes each store, so nothing held in an instance carries over to the
        // next one.
        foreach (var (key, value) in ScoreText.Parse(stores))
        {
            new SaveScore(host.Services).SaveLevelScore(key, value);
        }

        var path = host.DataDirectory + "/gamesave.ds";
        Assert.Equal(HexFixture.Load(fixture, path), File.ReadAllBytes(path));
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>The fixtures themselves are valid streams to the runtime's decoder, holding what they say.</summary>
    [Theory]
    [MemberData(nameof(Fixtures))]
    public void Hand_written_streams_decode_to_their_entries(string fixture, string stores, string[] entries)
    {
        using var host = new GameHost();
        var path = Path.Combine(host.DataDirectory, "gamesave.ds");
        File.WriteAllBytes(path, HexFixture.Load(fixture));

        var view = ScoreFileView.Of(path);

        Assert.Equal(ScoreText.Parse(string.Join(' ', entries)), view.Entries);
        // Version counts stores, not entries: the second row expects 4 with only three entries.
        Assert.Equal(ScoreText.Parse(stores).Count, view.Version);
        Assert.Equal(3, view.HashSize);
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, view.Pairs[0].RecordType);
        Assert.All(view.Pairs.Skip(1), pair => Assert.Equal(SerializationRecordType.ClassWithId, pair.RecordType));
    }

    [Fact]
    public void Every_later_pair_of_a_full_file_refers_to_the_first_ones_layout()
    {
        using var host = new GameHost();
        for (var level = 1; level <= 86; level++)
        {
            // The values cycle through 2, 3, 1, so neighbouring levels differ and a shifted pair
            // would fail the comparison below.
            new SaveScore(host.Services).SaveLevelScore($"level_{level}", level % 3 + 1);
        }

        var view = ScoreFileView.Of(host.DataDirectory + "/gamesave.ds");

        Assert.Equal(86, view.Pairs.Count);
        Assert.Equal(SerializationRecordType.SystemClassWithMembersAndTypes, view.Pairs[0].RecordType);
        Assert.All(view.Pairs.Skip(1), pair => Assert.Equal(SerializationRecordType.ClassWithId, pair.RecordType));
        Assert.Equal(Enumerable.Range(1, 86).Select(level => ($"level_{level}", (float)(level % 3 + 1))), view.Entries);
    }
}
