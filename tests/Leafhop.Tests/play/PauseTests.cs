/*
 * Checks that a pause holds the pond and its game time still and lets them go on unchanged, and
 * that the pause window answers rightly to keys, buttons and a lost focus. The central test plays
 * one jump twice through Play, straight and with a pause, takes a Moment from Look after each
 * frame and compares the two traces. The window tests bring up a named window through Show, then
 * press Escape or drop the focus. They read both GamePause.IsShown and the game clock, because the
 * window and the stopped time have to go together.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class PauseTests
{
    // With the Escape frame, a pause of exactly 1.5 s: the host's clock rounds 1/60 s to whole ticks, and a span of
    // frames that is not a whole number of ticks would shift game time by a tick against the straight run.
    private const int PausedFrames = 89;

    /// <summary>What the pond shows in one frame: enough to tell any step of a jump, a fall or a finish from another.</summary>
    private sealed record Moment(
        (int X, int Z) Grid, Vector3 Position, Quaternion Rotation, bool CanJump, bool IsDead, int Lives,
        bool LeafShown, bool Complete, bool Idle, int Routines, long GameTicks);

    /// <summary>
    /// With PlayKit's counts the leaf pauses come after 1, 4, 5, 8, 20 and 38 frames and the water
    /// pauses after 1, 20 and 44. Several stop one frame short of a step, where a timer that kept
    /// running through the pause would be caught firing early.
    /// </summary>
    public static TheoryData<string, int, int, int> Moments => new()
    {
        // Cell, frames from the press to the Escape that pauses.
        { "leaf (1, 0), just after the press", 1, 0, 1 },
        { "leaf, mid-hop", 1, 0, 4 },
        { "leaf, before the reveal", 1, 0, PlayKit.LeafFrames - 1 },
        { "leaf, just before the landing", 1, 0, PlayKit.LandingFrames - 1 },
        { "leaf, landed, not yet ready", 1, 0, 20 },
        { "leaf, a frame before ready", 1, 0, PlayKit.ReadyFrames - 1 },
        { "water (2, 1), just after the press", 2, 1, 1 },
        { "water, mid-fall", 2, 1, 20 },
        { "water, a frame before the frog is put back", 2, 1, PlayKit.EffectFrames - 1 },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void A_pause_at_any_moment_of_a_jump_or_a_fall_holds_it_and_it_resumes_exactly_where_it_stopped(string moment, int x, int z, int pauseAfter)
    {
        Assert.NotEmpty(moment);
        // That is 55 frames: 45 until water has put the frog back, and ten more in which a late
        // difference would still show.
        var total = PlayKit.EffectFrames + 10;
        var straight = Play(x, z, total, pauseAfter: null, out _);
        var paused = Play(x, z, total, pauseAfter, out var held);

        // While paused nothing of the pond moves, game time included.
        Assert.All(held, m => Assert.Equal(held[0], m));
        // Moments are records and compare by value, so both runs must agree frame by frame in
        // every field, down to the tick of game time.
        Assert.Equal(straight, paused);
    }

    [Fact]
    public void A_pause_between_the_jump_onto_the_finish_and_its_window_holds_the_window_back_by_as_long()
    {
        using var host = PlayKit.StartLevel();
        host.Hop(PressBy.Keyboard, PlayKit.Level1Path[..^1]);
        host.Press(PressBy.Keyboard, 0, 4);
        host.Frames(20);

        host.Key(Key.Escape);
        host.Frames(PausedFrames);
        Assert.False(host.CompleteWindow().ActiveSelf);
        host.Key(Key.Escape);

        // Twenty frames ran before the pause, and the frame of the closing Escape counts as
        // played. These 45 - 20 - 2 = 23 end on frame 44, the last without the window; the next
        // one opens it.
        host.Frames(PlayKit.EffectFrames - 20 - 2);
        Assert.False(host.CompleteWindow().ActiveSelf);
        host.Frame();
        Assert.True(host.CompleteWindow().ActiveSelf);
    }

    [Theory]
    [InlineData(PressBy.Mouse)]
    [InlineData(PressBy.Keyboard)]
    public void While_paused_the_board_takes_no_press_and_keeps_no_key_for_later(PressBy by)
    {
        using var host = PlayKit.StartLevel();
        host.Key(Key.Escape);
        Assert.True(Pause(host).IsShown);

        host.Press(by, 1, 0);
        host.Frames(PlayKit.EffectFrames);
        host.Key(Key.Escape);
        // A press kept from the pause would have carried out its whole jump within these frames,
        // so the frog still being on the start cell rules that out.
        host.Frames(PlayKit.EffectFrames);

        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.True(host.FrogStandsOn(PlayKit.Start.X, PlayKit.Start.Z));
        Assert.False(host.LeafShown(1, 0));
    }

    /// <summary>
    /// In the pause case Show has already opened the window, so this Escape is the second one and
    /// closes it, which is why false is expected.
    /// </summary>
    [Theory]
    [InlineData("board", true)]
    [InlineData("pause", false)]
    [InlineData("completion", false)]
    [InlineData("game over", false)]
    public void Escape_opens_the_pause_over_the_board_closes_it_again_and_does_nothing_on_the_other_windows(string shown, bool pausedAfter)
    {
        using var host = PlayKit.StartLevel();
        var window = Show(host, shown);

        host.Key(Key.Escape);
        host.Frame();

        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
        Assert.Equal(pausedAfter, Pause(host).IsShown);
        Assert.Equal(pausedAfter, host.World.GameClock.Paused);
        // The board case has no window to check, and the pause window has just been closed by the
        // key. The other two must still be the open window.
        if (window is not null && shown != "pause")
        {
            Assert.True(window.ActiveSelf);
            Assert.Equal(window, host.World.Ui.OpenWindow);
        }
    }

    /// <summary>
    /// An open pause stays open here, unlike under Escape: losing the focus can pause but does not
    /// toggle.
    /// </summary>
    [Theory]
    [InlineData("board", true)]
    [InlineData("pause", true)]
    [InlineData("completion", false)]
    [InlineData("game over", false)]
    public void Losing_the_focus_pauses_the_board_until_the_player_resumes_and_leaves_the_other_windows_as_they_are(string shown, bool pausedAfter)
    {
        using var host = PlayKit.StartLevel();
        // A jump is under way when the focus goes, so the pause has to take hold in the middle of
        // play and not only on an idle board.
        host.Press(PressBy.Keyboard, 1, 0);
        var window = Show(host, shown);

        host.World.Input.SetFocus(false);
        host.Frame();
        Assert.Equal(pausedAfter, Pause(host).IsShown);
        Assert.Equal(pausedAfter, host.World.GameClock.Paused);
        if (window is not null && shown != "pause")
        {
            Assert.Equal(window, host.World.Ui.OpenWindow);
        }

        // The focus coming back leaves the pause to the player, who may not be looking yet.
        host.World.Input.SetFocus(true);
        host.Frames(30);
        Assert.Equal(pausedAfter, Pause(host).IsShown);
        Assert.Equal(pausedAfter, host.World.GameClock.Paused);
        if (pausedAfter)
        {
            host.Key(Key.Escape);
            Assert.False(host.World.GameClock.Paused);
        }
    }

    [Fact]
    public void The_pause_window_opens_translated_with_the_focus_on_resume_and_Enter_resumes()
    {
        // The host is built by hand because the language has to be given to it, which
        // PlayKit.StartLevel does not offer.
        using var host = new GameHost(systemLanguage: SystemLanguage.FromCode("pl")).Load(SceneNames.Game);
        host.Key(Key.Escape);
        host.Frame();

        Assert.Equal("ResumeButton", host.FocusedName());
        Assert.Equal("Pauza", host.Find(GamePause.WindowName).GetChild(0).GetChild(0).Require<UiText>().Text);
        host.Key(Key.Enter);

        Assert.False(Pause(host).IsShown);
        Assert.False(host.World.GameClock.Paused);
        // Up leads from the start (2, 0) to (1, 0), which shows that the board takes keys again
        // after the resume.
        host.Key(Key.Up);
        Assert.Equal((1, 0), host.Frog().Grid());
    }

    [Fact]
    public void The_heads_up_menu_button_opens_the_pause_and_resume_closes_it()
    {
        using var host = PlayKit.StartLevel();

        host.Click(host.Find("MenuButton"));
        Assert.True(Pause(host).IsShown);
        Assert.True(host.World.GameClock.Paused);

        host.Click(host.Find(GamePause.WindowName).Button("ResumeButton"));
        Assert.False(Pause(host).IsShown);
        Assert.False(host.World.GameClock.Paused);
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
    }

    [Theory]
    [InlineData("LevelMapButton", SceneNames.Maps)]
    [InlineData("MainMenuButton", SceneNames.MainMenu)]
    [InlineData("RestartButton", SceneNames.Game)]
    public void The_pause_windows_ways_out_open_their_scene_with_game_time_running(string button, string scene)
    {
        using var host = PlayKit.StartLevel();
        // Moves the frog off the start, so that a restart has something to undo: back at (2, 0)
        // with five lives means a fresh board.
        host.Press(PressBy.Keyboard, 1, 0);
        OpenPause(host);

        host.Click(host.Find(GamePause.WindowName).Button(button));

        Assert.Equal(scene, host.World.CurrentScene);
        // The pause was still open at the click, so leaving has to set the clock running; nobody
        // presses resume on this path.
        Assert.False(host.World.GameClock.Paused);
        if (scene == SceneNames.Game)
        {
            Assert.Equal(PlayKit.Start, host.Frog().Grid());
            Assert.Equal(5, host.Frog().lifeCount);
            Assert.False(Pause(host).IsShown);
        }
    }

    [Fact]
    public void Restarting_from_the_pause_counts_toward_the_interstitial_as_any_restart_does()
    {
        using var host = PlayKit.StartLevel();
        // From 2 the first restart counts to 3. The second, made once an interstitial has loaded,
        // leaves that ad destroyed and the counter at 1 rather than 4.
        host.Services.Prefs.SetInt(Zaba.AdCounterKey, 2);
        OpenPause(host);
        host.Click(host.Find(GamePause.WindowName).Button("RestartButton"));
        Assert.Equal(3, host.Services.Prefs.GetInt(Zaba.AdCounterKey));

        // Takes the newest interstitial requested and completes its loading by hand, so that it is
        // ready for the second restart only.
        var interstitial = host.Ads.Interstitials[^1];
        interstitial.FinishLoad();
        OpenPause(host);
        host.Click(host.Find(GamePause.WindowName).Button("RestartButton"));

        Assert.Equal(ScriptedAdState.Destroyed, interstitial.State);
        Assert.Equal(1, host.Services.Prefs.GetInt(Zaba.AdCounterKey));
    }

    /// <summary>Plays level 1 from its start: one press on (x, z), then frames; a pause of its own if asked, left out of the trace.</summary>
    private static List<Moment> Play(int x, int z, int frames, int? pauseAfter, out List<Moment> held)
    {
        using var host = PlayKit.StartLevel();
        var trace = new List<Moment>();
        held = [];
        // The first moment is taken right after the press, so index i in the trace means i frames
        // later. A null pauseAfter equals no i, and that run goes straight through.
        host.PressCell(x, z);
        trace.Add(Look(host, x, z));
        for (var i = 1; i < frames; i++)
        {
            if (i == pauseAfter)
            {
                // Key runs a frame of its own, which together with the 89 below makes the 90
                // frames of the pause. These moments go to held and not to the trace.
                host.Key(Key.Escape);
                for (var p = 0; p < PausedFrames; p++)
                {
                    held.Add(Look(host, x, z));
                    host.Frame();
                }

                Assert.True(host.World.GameClock.Paused);
                // PressKey only queues the key; the shared Frame below handles it and is recorded
                // as frame i. Using Key here would run a frame that the trace misses and shift it
                // by one against the straight run.
                host.World.Input.PressKey(Key.Escape);
            }

            host.Frame();
            trace.Add(Look(host, x, z));
        }

        return trace;
    }

    private static Moment Look(GameHost host, int x, int z)
    {
        var frog = host.Frog();
        // A cell for which no leaf object exists yields null and is recorded as not shown, so
        // water cells can be traced in the same way.
        var leaf = host.World.AllObjects().SingleOrDefault(o => o.Name == MapGenerator.LeafName(x, z));
        return new Moment(
            frog.Grid(), frog.Transform.Position, frog.Transform.Rotation, frog.canJump, frog.isDead, frog.lifeCount,
            leaf?.Require<Renderer>().Enabled ?? false, host.CompleteWindow().ActiveSelf,
            frog.GameObject.Require<Animator>().GetBool("isIdle"), host.World.Routines.Count, host.World.GameClock.NowTicks);
    }

    /// <summary>
    /// Looked up again on each call, so after a restart it finds the component of the scene now
    /// loaded. Single throws unless there is exactly one.
    /// </summary>
    private static GamePause Pause(GameHost host) => host.World.FindComponents<GamePause>().Single();

    /// <summary>Brings up the window a case names over the board ("pause", "completion", "game over"); null for the board alone.</summary>
    private static GameObject? Show(GameHost host, string shown) => shown switch
    {
        "pause" => OpenPause(host),
        "completion" => ShowCompletion(host),
        "game over" => ShowGameOver(host),
        _ => null,
    };

    private static GameObject OpenPause(GameHost host)
    {
        // Escape toggles, so the pause must be closed on entry; the assertion catches a call that
        // closed it instead.
        host.Key(Key.Escape);
        Assert.True(Pause(host).IsShown);
        return host.Find(GamePause.WindowName);
    }

    private static GameObject ShowCompletion(GameHost host)
    {
        host.Frog().ShowCompleteLevelPopup();
        // One frame is enough for the window to count as open. Its entry is not waited out, so it
        // is not ready for a button press yet.
        host.Frame();
        return host.CompleteWindow();
    }

    private static GameObject ShowGameOver(GameHost host)
    {
        // Nothing opens this window by name: the frog's check of its lives does so in the frames
        // that follow.
        host.Frog().lifeCount = 0;
        host.Frames(2);
        return host.GameOverWindow();
    }
}
