/*
 * Pins five effects of a press to exact frame counts from PlayKit. Moments builds the rows; the
 * test plays a new level up to the given frame and asks whether the effect has happened yet. A
 * change to the timing of a jump therefore has to be matched in PlayKit's constants.
 */
namespace Leafhop.Tests;

/// <summary>What a press sets going, one frame before, at and after each moment, counted in frames of 1/60 s from the press.</summary>
public sealed class JumpTimingTests
{
    public static TheoryData<PressBy, string, int, bool> Moments()
    {
        var rows = new (string Moment, int At)[]
        {
            ("leaf shown", PlayKit.LeafFrames),
            ("landed", PlayKit.LandingFrames),
            ("ready again", PlayKit.ReadyFrames),
            ("back from the water", PlayKit.EffectFrames),
            ("completion window", PlayKit.EffectFrames),
        };
        var data = new TheoryData<PressBy, string, int, bool>();
        foreach (var by in Enum.GetValues<PressBy>())
        {
            foreach (var (moment, at) in rows)
            {
                // A moment at frame 20, say, gives 19 false, 20 true and 21 true, so an effect
                // that comes early, late or for a single frame fails. Five moments make 15 rows
                // for each PressBy value.
                data.Add(by, moment, at - 1, false);
                data.Add(by, moment, at, true);
                data.Add(by, moment, at + 1, true);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Moments))]
    public void Each_effect_of_a_press_comes_at_its_moment(PressBy by, string moment, int frames, bool expected)
    {
        using var host = PlayKit.StartLevel();
        var (x, z) = moment switch
        {
            "back from the water" => PlayKit.WaterBesideStart,
            "completion window" => PlayKit.Level1Path[^1],
            _ => PlayKit.Level1Path[0],
        };
        // Walks the path up to its last cell but one, so the press being timed is the one that
        // completes the level.
        if (moment == "completion window")
        {
            host.Hop(by, PlayKit.Level1Path[..^1]);
        }

        host.Press(by, x, z);
        host.Frames(frames);

        var frog = host.Frog();
        // The last arm stands for the completion window, so a new moment needs its own arm here or
        // it would be tested as that.
        var happened = moment switch
        {
            "leaf shown" => host.LeafShown(x, z),
            "landed" => host.FrogStandsOn(x, z),
            "ready again" => frog.canJump,
            "back from the water" => frog.lifeCount == 4 && host.FrogStandsOn(PlayKit.Start.X, PlayKit.Start.Z),
            _ => host.CompleteWindow().ActiveSelf,
        };
        Assert.Equal(expected, happened);
    }

    [Fact]
    public void Until_it_is_put_back_the_frog_stands_on_the_water_with_its_grid_position_there()
    {
        using var host = PlayKit.StartLevel();
        host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        // Stops one frame before the return, so the single frame below must bring the position,
        // the life count and the hearts up to date together.
        host.Frames(PlayKit.EffectFrames - 1);

        Assert.True(host.FrogStandsOn(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z));
        Assert.Equal(PlayKit.WaterBesideStart, host.Frog().Grid());
        Assert.Equal(5, host.Frog().lifeCount);

        host.Frame();
        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.Equal(4, host.Frog().lifeCount);
        Assert.Equal(4, host.HeartsShown());
    }
}
