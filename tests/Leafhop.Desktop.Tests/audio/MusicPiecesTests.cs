namespace Leafhop.Desktop.Tests;

public sealed class MusicPiecesTests
{
    private static readonly Dictionary<string, float[]> Rendered = GameMusic.Pieces.ToDictionary(c => c, c => Whole(MusicPieces.For(c)!));

    public static TheoryData<string> Clips => [.. GameMusic.Pieces];

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_piece_lasts_at_least_a_minute_and_a_half(string clip)
    {
        var seconds = Rendered[clip].Length / (double)MusicComposer.SampleRate;
        Assert.InRange(seconds, 90.0, 150.0);
        Assert.Equal(MusicPieces.For(clip)!.LengthSeconds, seconds, 3);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void It_never_clips_and_is_never_silent_for_long(string clip)
    {
        var music = Rendered[clip];
        Assert.All(music, s => Assert.InRange(s, -1f, 1f));
        Assert.InRange(music.Max(Math.Abs), 0.5f, 0.95f);

        // Every second carries sound: the pad holds under the melody's rests.
        for (var second = 0; second + MusicComposer.SampleRate <= music.Length; second += MusicComposer.SampleRate)
        {
            var rms = Rms(music.AsSpan(second, MusicComposer.SampleRate));
            Assert.True(rms > 0.02, $"second {second / MusicComposer.SampleRate} is nearly silent ({rms:F4})");
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void The_end_runs_into_the_start_without_a_jump(string clip)
    {
        var music = Rendered[clip];
        var steps = new float[music.Length - 1];
        for (var i = 1; i < music.Length; i++)
        {
            steps[i - 1] = Math.Abs(music[i] - music[i - 1]);
        }

        Array.Sort(steps);
        var typicalLarge = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(music[0] - music[^1]);
        Assert.True(seam <= typicalLarge, $"the seam steps {seam:F5}, while 99% of steps inside are at most {typicalLarge:F5}");

        // The seam also carries sound on both sides: tails really wrap round rather than fading to nothing.
        var edge = MusicComposer.SampleRate / 10;
        Assert.True(music[^edge..].Max(Math.Abs) > 0.05f);
        Assert.True(music[..edge].Max(Math.Abs) > 0.05f);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void No_stretch_comes_back_the_same_inside_a_piece(string clip)
    {
        // Shifted by any whole number of bars, the piece must not lie over itself: a strongly repeating loop
        // (the chords and a melody coming round every four bars) correlates near 1 at its period.
        var music = Rendered[clip];
        var piece = MusicPieces.For(clip)!;
        var bar = (int)Math.Round(piece.BarSeconds * MusicComposer.SampleRate);
        var worst = (Lag: 0, Correlation: 0.0);
        for (var lag = 1; lag < piece.Bars; lag++)
        {
            var correlation = Correlation(music, lag * bar);
            if (correlation > worst.Correlation)
            {
                worst = (lag, correlation);
            }
        }

        Assert.True(worst.Correlation < 0.6, $"{clip} shifted by {worst.Lag} bars correlates {worst.Correlation:F3} with itself");
    }

    [Fact]
    public void The_three_pieces_differ_and_each_is_the_same_every_run()
    {
        Assert.Equal(3, GameMusic.Pieces.Select(c => Rendered[c].Length).Distinct().Count());
        Assert.Equal(Rendered[GameMusic.Menu], Whole(MusicPieces.Menu));
        Assert.Null(MusicPieces.For("no such piece"));
    }

    /// <summary>The whole loop read out at once.</summary>
    internal static float[] Whole(MusicPiece piece)
    {
        var score = MusicComposer.Score(piece);
        var samples = new float[score.Length];
        score.Read(0, samples);
        return samples;
    }

    private static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
        {
            sum += (double)s * s;
        }

        return Math.Sqrt(sum / samples.Length);
    }

    /// <summary>The normalised correlation of the looped piece with itself shifted by <paramref name="lag"/> samples.</summary>
    private static double Correlation(float[] music, int lag)
    {
        double product = 0.0, energy = 0.0;
        for (var i = 0; i < music.Length; i++)
        {
            product += (double)music[i] * music[(i + lag) % music.Length];
            energy += (double)music[i] * music[i];
        }

        return product / energy;
    }
}
