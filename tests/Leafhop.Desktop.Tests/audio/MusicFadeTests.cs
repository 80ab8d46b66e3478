/*
 * Drives MusicFade by hand with chosen time steps, so that no sound device or real clock is
 * involved. Each Step names the wanted piece, says whether it is ready and gives the seconds
 * passed; Gain and Current then show the result. The expected numbers follow from a linear
 * crossfade of 1.2 seconds in which the two gains add up to 1. The last test measures memory
 * instead of gains.
 */
namespace Leafhop.Desktop.Tests;

public sealed class MusicFadeTests
{
    private const string Menu = GameMusic.Menu;
    private const string Early = GameMusic.EarlyLevels;

    [Fact]
    public void Switched_on_the_piece_is_heard_at_once_and_switched_off_it_stops_at_once()
    {
        var fade = new MusicFade();
        fade.Step(Menu, ready: true, 1 / 60.0);
        Assert.Equal(1.0, fade.Gain(Menu));

        fade.Step(null, ready: false, 1 / 60.0);
        Assert.Equal(0.0, fade.Gain(Menu));
        Assert.Null(fade.Current);
    }

    [Theory]
    [InlineData(0.0, 1.0, 0.0)]
    [InlineData(0.3, 0.75, 0.25)]
    [InlineData(0.6, 0.5, 0.5)]
    [InlineData(1.2, 0.0, 1.0)]
    [InlineData(3.0, 0.0, 1.0)]
    public void A_new_scene_s_piece_comes_in_as_the_old_one_goes_out(double after, double menu, double early)
    {
        var fade = new MusicFade();
        fade.Step(Menu, ready: true, 0.0);

        // The first step after the change is the moment it begins.
        fade.Step(Early, ready: true, 0.0);
        // The small slack keeps rounding in the repeated 0.1 from adding a step. For 0.3 the loop
        // runs three times, and 0.3 / 1.2 gives the new piece 0.25.
        for (var t = 0.0; t < after - 1e-9; t += 0.1)
        {
            fade.Step(Early, ready: true, 0.1);
        }

        Assert.Equal(menu, fade.Gain(Menu), 6);
        Assert.Equal(early, fade.Gain(Early), 6);
        Assert.Equal(Early, fade.Current);
    }

    [Fact]
    public void The_old_piece_plays_on_at_full_until_the_new_one_is_made()
    {
        var fade = new MusicFade();
        fade.Step(Menu, ready: true, 0.0);
        for (var i = 0; i < 120; i++)
        {
            // Two seconds pass here, longer than a whole fade, yet none of it may count while the
            // new piece is not ready.
            fade.Step(Early, ready: false, 1 / 60.0);
        }

        Assert.Equal(1.0, fade.Gain(Menu));
        Assert.Equal(0.0, fade.Gain(Early));

        fade.Step(Early, ready: true, 0.6);
        Assert.Equal(0.5, fade.Gain(Menu), 6);
        Assert.Equal(0.5, fade.Gain(Early), 6);
    }

    [Fact]
    public void Coming_back_before_the_fade_ends_turns_it_round_from_where_it_stands()
    {
        var fade = new MusicFade();
        fade.Step(Menu, ready: true, 0.0);
        fade.Step(Early, ready: true, 0.3);
        // The first 0.3 s brought Early to 0.25; going back for 0.15 s takes off 0.15 / 1.2 =
        // 0.125, which leaves 0.125.
        fade.Step(Menu, ready: true, 0.15);

        Assert.Equal(0.875, fade.Gain(Menu), 6);
        Assert.Equal(0.125, fade.Gain(Early), 6);
    }

    [Fact]
    public void Pieces_becoming_ready_one_after_another_make_no_garbage()
    {
        // Another fade goes the same way first, so that only what a fade makes is counted, not the code being compiled.
        EveryPieceInTurn(new MusicFade());
        var fade = new MusicFade();

        var before = GC.GetAllocatedBytesForCurrentThread();
        EveryPieceInTurn(fade);

        // The counter belongs to this thread, so tests running beside this one do not add to it.
        Assert.Equal(0L, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    // Each piece made a second after it is asked for (the first after a second of silence) and faded in over the last.
    private static void EveryPieceInTurn(MusicFade fade)
    {
        for (var piece = 0; piece < GameMusic.Pieces.Count; piece++)
        {
            for (var frame = 0; frame < 120; frame++)
            {
                fade.Step(GameMusic.Pieces[piece], ready: frame >= 60, 1 / 60.0);
            }
        }
    }
}
