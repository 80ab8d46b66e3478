/*
 * Runs the score store against a real file in a host's data folder. Results are read back through
 * a new SaveScore, as the game does, or through ScoreFileView, which shows the entries, version,
 * hash size and path in the file. A new instance cannot answer from the fields of the one that
 * wrote. The later tests try unusual floats and keys, then the limits of size and count, where a
 * refused store must leave the old bytes in place.
 */
namespace Leafhop.Tests;

/// <summary>The score store's operations, each through fresh instances as the game uses it.</summary>
public sealed class SaveScoreTests : IDisposable
{
    private readonly GameHost _host = new();

    private string FilePath => _host.DataDirectory + "/gamesave.ds";

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Reading_without_a_file_gives_an_empty_map_and_creates_no_file()
    {
        var store = new SaveScore(_host.Services);

        var scores = store.GetLevelsScore();

        Assert.Empty(scores);
        // The returned map is the very object in the public field, so a caller that changes one
        // changes the other.
        Assert.Same(store.levelScoreInfo, scores);
        Assert.False(File.Exists(FilePath));
        // The wildcard also catches any side file whose name starts with that of the score file.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_host.DataDirectory, "gamesave*"));
    }

    [Fact]
    public void The_first_store_creates_a_file_with_one_entry_version_1_and_hash_size_3()
    {
        new SaveScore(_host.Services).SaveLevelScore("level_1", 3);

        var view = ScoreFileView.Of(FilePath);
        Assert.Equal([("level_1", 3f)], view.Entries);
        Assert.Equal(1, view.Version);
        Assert.Equal(3, view.HashSize);
        Assert.Equal([new KeyValuePair<string, float>("level_1", 3)], new SaveScore(_host.Services).GetLevelsScore());
    }

    /// <summary>
    /// The rows sit on both sides of each growth step. The sizes are those of a .NET Dictionary
    /// filled one entry at a time, which takes the first prime in its table from double the old
    /// size up: 3 to 7, 7 to 17 (from 14), 17 to 37 (from 34), 37 to 89 (from 74).
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(4, 7)]
    [InlineData(7, 7)]
    [InlineData(8, 17)]
    [InlineData(17, 17)]
    [InlineData(18, 37)]
    [InlineData(37, 37)]
    [InlineData(38, 89)]
    [InlineData(86, 89)]
    public void The_hash_size_grows_with_the_distinct_levels(int levels, int hashSize)
    {
        for (var level = 1; level <= levels; level++)
        {
            new SaveScore(_host.Services).SaveLevelScore($"level_{level}", 2);
        }

        var view = ScoreFileView.Of(FilePath);
        Assert.Equal(hashSize, view.HashSize);
        Assert.Equal(levels, view.Version);
        Assert.Equal(Enumerable.Range(1, levels).Select(level => $"level_{level}"), view.Entries.Select(entry => entry.Key));
    }

    [Fact]
    public void A_replaced_score_keeps_its_place_and_every_store_raises_the_version()
    {
        new SaveScore(_host.Services).SaveLevelScore("level_5", 3);
        new SaveScore(_host.Services).SaveLevelScore("level_6", 2);
        new SaveScore(_host.Services).SaveLevelScore("level_5", 1);

        var view = ScoreFileView.Of(FilePath);
        Assert.Equal([("level_5", 1f), ("level_6", 2f)], view.Entries);
        // Three stores make version 3 although only two entries exist: a replacement counts as
        // well.
        Assert.Equal(3, view.Version);
        var scores = new SaveScore(_host.Services).GetLevelsScore();
        Assert.Equal(3, scores.Version);
        Assert.Equal(["level_5", "level_6"], scores.Keys);
        Assert.Equal(1f, scores["level_5"]);
    }

    [Fact]
    public void Two_instances_keep_each_others_scores()
    {
        // Both instances exist before either stores, so the second must take in level_1 when it
        // stores and not rely on what it knew when it was created.
        var first = new SaveScore(_host.Services);
        var second = new SaveScore(_host.Services);

        first.SaveLevelScore("level_1", 3);
        second.SaveLevelScore("level_2", 2);

        Assert.Equal([("level_1", 3f), ("level_2", 2f)], ScoreFileView.Of(FilePath).Entries);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Reset_deletes_the_file_if_there_is_one(bool withFile)
    {
        if (withFile)
        {
            new SaveScore(_host.Services).SaveLevelScore("level_1", 3);
        }

        new SaveScore(_host.Services).ResetLevelsScore();

        // Both cases must end the same way, so resetting without a file is not an error.
        Assert.False(File.Exists(FilePath));
        Assert.Empty(new SaveScore(_host.Services).GetLevelsScore());
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void The_stored_path_is_never_used_after_the_data_folder_moves()
    {
        new SaveScore(_host.Services).SaveLevelScore("level_1", 3);
        // The file still holds the path of the old folder after the move, and both the read and
        // the store have to ignore it.
        var moved = _host.DataDirectory + "-moved";
        Directory.Move(_host.DataDirectory, moved);
        try
        {
            using var there = new GameHost(moved);
            Assert.Equal(["level_1"], new SaveScore(there.Services).GetLevelsScore().Keys);

            new SaveScore(there.Services).SaveLevelScore("level_2", 1);

            // A store that followed the old path would have brought this folder back.
            Assert.False(Directory.Exists(_host.DataDirectory));
            Assert.Equal([("level_1", 3f), ("level_2", 1f)], ScoreFileView.Of(moved + "/gamesave.ds").Entries);
            Assert.Equal(moved + "/gamesave.ds", ScoreFileView.Of(moved + "/gamesave.ds").SavePath);
        }
        finally
        {
            Directory.Delete(moved, recursive: true);
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    public void Any_float_is_stored_bit_for_bit(float score)
    {
        new SaveScore(_host.Services).SaveLevelScore("level_1", score);

        var stored = new SaveScore(_host.Services).GetLevelsScore()["level_1"];
        // Comparing bits tells 0 from -0 and one NaN from another, which float equality does not.
        Assert.Equal(BitConverter.SingleToInt32Bits(score), BitConverter.SingleToInt32Bits(stored));
    }

    /// <summary>
    /// "poziom_żaby" has 11 characters but 12 UTF-8 bytes, so a length counted in characters would
    /// cut it short. "Level_1" must not replace "level_1", so case matters.
    /// </summary>
    [Theory]
    [InlineData("poziom_żaby")]
    [InlineData("Level_1")]
    [InlineData("")]
    public void Keys_are_kept_exactly_with_their_utf8_length(string key)
    {
        new SaveScore(_host.Services).SaveLevelScore("level_1", 1);
        new SaveScore(_host.Services).SaveLevelScore(key, 2);

        var scores = new SaveScore(_host.Services).GetLevelsScore();
        Assert.Equal(["level_1", key], scores.Keys);
        Assert.Equal(2f, scores[key]);
    }

    [Fact]
    public void A_key_longer_than_127_bytes_takes_a_two_byte_length()
    {
        var key = new string('k', 200);
        new SaveScore(_host.Services).SaveLevelScore(key, 2);

        Assert.Equal([(key, 2f)], ScoreFileView.Of(FilePath).Entries);
        // 200 has the low seven bits 0x48, which become 0xC8 with the high bit set to say more
        // follows; the rest, 200 >> 7, is 0x01.
        Assert.Equal([0xC8, 0x01], FindLengthPrefix(File.ReadAllBytes(FilePath), key));
    }

    [Fact]
    public void Scores_too_large_to_read_back_are_not_written_over_the_file()
    {
        new SaveScore(_host.Services).SaveLevelScore("level_1", 3);
        var before = File.ReadAllBytes(FilePath);

        // The key alone makes the file larger than the reader accepts, so the store has to refuse
        // and log an error that names the file.
        new SaveScore(_host.Services).SaveLevelScore(new string('x', 300_000), 1);

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Contains(_host.Log.Errors, error => error.Contains(FilePath, StringComparison.Ordinal));
    }

    [Fact]
    public void The_largest_map_the_reader_takes_is_read_but_not_grown()
    {
        var full = new ScoreMap();
        // Fills the map exactly to the limit with keys that do not include level_1, so the store
        // below has to add an entry and would go one over.
        for (var entry = 0; entry < ScoreFormat.MaxEntries; entry++)
        {
            full[$"k{entry}"] = entry;
        }

        File.WriteAllBytes(FilePath, ScoreFileWriter.Write(full, FilePath));
        var before = File.ReadAllBytes(FilePath);
        Assert.Equal(ScoreFormat.MaxEntries, new SaveScore(_host.Services).GetLevelsScore().Count);

        new SaveScore(_host.Services).SaveLevelScore("level_1", 3);

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // The one error comes from the refused store; reading the full map logged none.
        Assert.Single(_host.Log.Errors);
    }

    /// <summary>
    /// Returns the two bytes before the first place the text occurs, so it suits only a text that
    /// is in the file and has a two-byte length.
    /// </summary>
    private static byte[] FindLengthPrefix(byte[] file, string text)
    {
        var at = file.AsSpan().IndexOf(System.Text.Encoding.UTF8.GetBytes(text));
        return file[(at - 2)..at];
    }
}
