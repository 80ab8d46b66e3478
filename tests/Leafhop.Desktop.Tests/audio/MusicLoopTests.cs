/*
 * Checks the synthesised music as raw samples: its length, its level, the join between its end and
 * its start, and that rendering is repeatable. The tests share one rendered array and only read
 * it; the last one renders again to compare.
 */
namespace Leafhop.Desktop.Tests;

public sealed class MusicLoopTests
{
    private static readonly float[] Music = MusicLoop.Render();

    [Fact]
    public void The_loop_lasts_between_20_and_40_seconds()
    {
        var seconds = Music.Length / (double)MusicLoop.SampleRate;
        Assert.InRange(seconds, 20.0, 40.0);
        Assert.Equal(MusicLoop.LengthSeconds, seconds, 3);
    }

    [Fact]
    public void It_never_clips_and_is_never_silent_for_long()
    {
        Assert.All(Music, s => Assert.InRange(s, -1f, 1f));
        // The lower bound rejects a loop that is too quiet, the upper one keeps headroom below
        // full scale.
        Assert.InRange(Music.Max(Math.Abs), 0.5f, 0.95f);

        // Every second carries sound: the pad holds under the melody's rests.
        for (var second = 0; second + MusicLoop.SampleRate <= Music.Length; second += MusicLoop.SampleRate)
        {
            // The root mean square over one second; a remainder shorter than a second isn't
            // measured.
            var rms = Math.Sqrt(Music.Skip(second).Take(MusicLoop.SampleRate).Average(s => (double)s * s));
            Assert.True(rms > 0.02, $"second {second / MusicLoop.SampleRate} is nearly silent ({rms:F4})");
        }
    }

    [Fact]
    public void The_end_runs_into_the_start_without_a_jump()
    {
        var steps = new List<float>();
        for (var i = 1; i < Music.Length; i++)
        {
            steps.Add(Math.Abs(Music[i] - Music[i - 1]));
        }

        steps.Sort();
        // The step 99% of the way up the sorted list, so a few sharp note attacks don't loosen the
        // limit the seam is held to.
        var typicalLarge = steps[(int)(steps.Count * 0.99)];
        var seam = Math.Abs(Music[0] - Music[^1]);
        Assert.True(seam <= typicalLarge, $"the seam steps {seam:F5}, while 99% of steps inside are at most {typicalLarge:F5}");

        // The seam also carries sound on both sides: tails really wrap round rather than fading to nothing.
        var edge = MusicLoop.SampleRate / 10;
        Assert.True(Music[^edge..].Max(Math.Abs) > 0.05f);
        Assert.True(Music[..edge].Max(Math.Abs) > 0.05f);
    }

    [Fact]
    public void It_is_the_same_every_run()
    {
        Assert.Equal(Music, MusicLoop.Render());
    }
}
