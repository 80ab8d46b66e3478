namespace Leafhop.Tests;

/// <summary>The run keeps the score file it decoded last, and only the very same bytes are spared the decoder.</summary>
public sealed class DecodedScoresTests
{
    private static byte[] FileOf(params (int Level, float Score)[] scores)
    {
        var map = new ScoreMap();
        foreach (var (level, score) in scores)
        {
            map[ScoreKey.For(level)] = score;
        }

        return ScoreFileWriter.Write(map, "/data/" + SaveScore.FileName);
    }

    [Fact]
    public void The_same_bytes_give_each_reader_a_map_of_its_own_with_the_files_entries_and_count_of_stores()
    {
        var decoded = new DecodedScores();
        var bytes = FileOf((1, 3f), (2, 1f));

        var first = decoded.Read(bytes);
        first[ScoreKey.For(3)] = 2f;
        var second = decoded.Read([.. bytes]);

        Assert.NotSame(first, second);
        Assert.Equal([new(ScoreKey.For(1), 3f), new(ScoreKey.For(2), 1f)], second);
        Assert.Equal(ScoreFileReader.Read(bytes).Version, second.Version);
        Assert.Equal(3, first.Count);
    }

    [Fact]
    public void Other_bytes_are_decoded_afresh_and_bytes_that_hold_no_scores_throw_as_the_decoder_does()
    {
        var decoded = new DecodedScores();
        var before = FileOf((1, 3f));
        decoded.Read(before);

        // A peer stored a score meanwhile: the file is another.
        Assert.Equal(2, decoded.Read(FileOf((1, 3f), (2, 2f))).Count);

        var damaged = FileOf((1, 3f), (2, 2f));
        damaged[^1] ^= 0xFF;
        Assert.ThrowsAny<Exception>(() => decoded.Read(damaged));

        // And back to the first file: its own scores, not those kept of the last one read.
        Assert.Single(decoded.Read(before));
    }
}
