/*
 * Wins a level, leaves it in one of several ways and checks that the score was on disk before the
 * leaving began. Most tests play level 1 by its path; FinishLevelOne takes them as far as the open
 * completion window. They then read the score file itself, whose version goes up by one with each
 * store and so shows whether a win was stored twice. Several tests start the game again on the
 * same folder, because a level unlocked in the running game could come from memory.
 */
using System.Diagnostics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>A finished level's score is on disk from the moment the frog jumps onto the flag, however the player leaves the level.</summary>
public sealed class WonLevelTests
{
    /// <summary>
    /// WindowClosed has no case in the test's switch: nothing is pressed, and the restart on the
    /// same folder stands for the next run.
    /// </summary>
    public enum WayOut
    {
        NextLevel,
        PlayAgain,
        Escape,
        WindowClosed,
    }

    /// <summary>
    /// The number is the level stored afterwards and the name is the scene. Next level alone moves
    /// the stored level on, from 1 to 2.
    /// </summary>
    [Theory]
    [InlineData(WayOut.NextLevel, 2, SceneNames.Game)]
    [InlineData(WayOut.PlayAgain, 1, SceneNames.Game)]
    [InlineData(WayOut.Escape, 1, SceneNames.Game)]
    [InlineData(WayOut.WindowClosed, 1, SceneNames.Game)]
    public void Each_way_out_of_the_completion_window_keeps_the_win_stored_once(WayOut way, int currentLevel, string scene)
    {
        using var host = FinishLevelOne(PressBy.Keyboard);
        var path = MenuTestKit.ScoreFile(host);
        var oneStore = HexFixture.Load("one-entry.hex", path);
        // Compared before any way out is taken, so the win cannot owe its place on disk to the
        // button pressed next.
        Assert.Equal(oneStore, File.ReadAllBytes(path));

        switch (way)
        {
            case WayOut.NextLevel:
                host.Click(host.CompleteWindow().Button("NextButton"));
                break;
            case WayOut.PlayAgain:
                host.Click(host.CompleteWindow().Button("RestartButton"));
                break;
            case WayOut.Escape:
                // Escape does nothing on the completion window; the win is already stored.
                host.Key(Key.Escape);
                Assert.True(host.CompleteWindow().ActiveSelf);
                break;
        }

        host.Frame();
        Assert.Equal(scene, host.World.CurrentScene);
        Assert.Equal(currentLevel, MenuTestKit.StoredLevel(host));

        // Stored once: the file after "Next level" is what a single store writes, and no other way adds to it.
        Assert.Equal(oneStore, File.ReadAllBytes(path));
        Assert.Empty(host.Log.Errors);
        // A new run on the same folder knows only what was saved. It must find level 1 open with
        // its three stars.
        using var nextRun = host.Restart().Load(SceneNames.Maps);
        var entry = MenuTestKit.Entry(nextRun, 1);
        Assert.False(entry.is_locked);
        Assert.Equal(3, entry.stars);
    }

    [Theory]
    [InlineData(PressBy.Mouse)]
    [InlineData(PressBy.Keyboard)]
    public void A_replay_finished_with_fewer_stars_replaces_the_score_whichever_button_follows(PressBy by)
    {
        using var host = FinishLevelOne(by);
        host.Click(host.CompleteWindow().Button("RestartButton"));
        host.Frame();
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);

        // Three falls leave two lives: one star.
        for (var fall = 0; fall < 3; fall++)
        {
            host.Press(by, PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
            // Waits for the splash and the frog's return before the next press, so that each of
            // the three presses is a fall of its own.
            host.Frames(PlayKit.EffectFrames * 2);
        }

        host.Hop(by, PlayKit.Level1Path);
        host.Frames(PlayKit.EffectFrames);
        Assert.True(host.CompleteWindow().ActiveSelf);

        var view = ScoreFileView.Of(MenuTestKit.ScoreFile(host));
        // The last result replaces the better one: the file had three stars from the first win and
        // now has one.
        Assert.Equal([("level_1", 1f)], view.Entries);
        // One store for each of the two wins.
        Assert.Equal(2, view.Version);

        host.Click(host.CompleteWindow().Button("NextButton"));
        host.Frame();
        Assert.Equal(2, MenuTestKit.StoredLevel(host));
        // Next level stores the level to play but not the score again, so the version is still 2.
        Assert.Equal(2, ScoreFileView.Of(MenuTestKit.ScoreFile(host)).Version);
    }

    /// <summary>
    /// The names of the three buttons are used as they stand to find the button in the pause
    /// window, so renaming a member here breaks the lookup.
    /// </summary>
    public enum PauseWayOut
    {
        RestartButton,
        LevelMapButton,
        MainMenuButton,
        GameClosed,
    }

    /// <summary>
    /// The number is the frames let pass after the last press, from 1 up to one less than the
    /// effect takes. The win must be stored from the start of that stretch and not at its end.
    /// </summary>
    [Theory]
    [InlineData(PauseWayOut.RestartButton, 1)]
    [InlineData(PauseWayOut.RestartButton, PlayKit.EffectFrames - 1)]
    [InlineData(PauseWayOut.LevelMapButton, PlayKit.LandingFrames)]
    [InlineData(PauseWayOut.MainMenuButton, 20)]
    [InlineData(PauseWayOut.GameClosed, 2)]
    public void A_win_is_kept_when_the_player_leaves_through_the_pause_before_the_completion_window_opens(PauseWayOut way, int framesOnTheFlag)
    {
        using var host = PlayKit.StartLevel();
        // All hops but the last; the last one is pressed by itself so that the frames after it can
        // be counted.
        host.Hop(PressBy.Keyboard, PlayKit.Level1Path[..^1]);
        host.Press(PressBy.Keyboard, PlayKit.Level1Path[^1].X, PlayKit.Level1Path[^1].Z);
        host.Frames(framesOnTheFlag);
        // Makes sure the case still tests what it says: with the window open, the way out would no
        // longer be through the pause.
        Assert.False(host.CompleteWindow().ActiveSelf);

        // For GameClosed nothing is pressed, so the score has to be on disk already.
        if (way != PauseWayOut.GameClosed)
        {
            host.Key(Key.Escape);
            host.Click(host.Find(GamePause.WindowName).Button(way.ToString()));
            host.Frame();
        }

        Assert.Equal([("level_1", 3f)], ScoreFileView.Of(MenuTestKit.ScoreFile(host)).Entries);
        using var nextRun = host.Restart().Load(SceneNames.Maps);
        var entry = MenuTestKit.Entry(nextRun, 1);
        Assert.False(entry.is_locked);
        Assert.Equal(3, entry.stars);
    }

    [Fact]
    public void The_last_level_won_is_stored_before_next_level_wraps_to_the_map()
    {
        using var host = PlayKit.StartLevel(86);
        // Calls the frog's completion directly in place of playing the level, which tests the
        // store and the wrap without a path for level 86.
        host.Frog().ShowCompleteLevelPopup();
        host.LetWindowEnter();
        Assert.Equal([("level_86", 3f)], ScoreFileView.Of(MenuTestKit.ScoreFile(host)).Entries);

        host.Click(host.CompleteWindow().Button("NextButton"));
        host.Frame();

        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        // There is no level 87 to go on to, so the stored level goes back to 1 and the map is
        // shown.
        Assert.Equal(1, MenuTestKit.StoredLevel(host));
        Assert.Equal(1, ScoreFileView.Of(MenuTestKit.ScoreFile(host)).Version);
        Assert.False(MenuTestKit.Entry(host, 86).is_locked);
    }

    [Fact]
    public void A_game_killed_right_after_the_completion_window_opens_has_the_score_on_disk()
    {
        // This host gives the folder and later reads it; the level is finished by the child
        // process, which can be killed without ending the test.
        using var host = new GameHost();
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet";
        var probe = Path.Combine(AppContext.BaseDirectory, "Leafhop.FinishProbe.dll");
        using var child = Process.Start(new ProcessStartInfo(dotnet, [probe, host.DataDirectory])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        })!;

        // Blocks until the probe prints a line. If it ends without one, this gives null, and the
        // check below fails with what it wrote to its error stream.
        var said = child.StandardOutput.ReadLine();
        // Kill gives the process no chance to save or tidy up on its way out, so what is found
        // afterwards was written before the line was printed.
        child.Kill();
        child.WaitForExit();

        Assert.True(said == "complete", $"the probe did not reach the completion window: {said} {child.StandardError.ReadToEnd()}");
        var view = ScoreFileView.Of(MenuTestKit.ScoreFile(host));
        Assert.Equal([("level_1", 3f)], view.Entries);
        Assert.Equal(1, view.Version);
        Assert.Empty(Directory.EnumerateFiles(host.DataDirectory, "*.tmp"));
        using var nextRun = host.Restart().Load(SceneNames.Maps);
        Assert.False(MenuTestKit.Entry(nextRun, 1).is_locked);
    }

    /// <summary>Level 1 played to its finish with five lives, up to the frame its completion window is open.</summary>
    private static GameHost FinishLevelOne(PressBy by)
    {
        var host = PlayKit.StartLevel();
        host.Hop(by, PlayKit.Level1Path[..^1]);
        // Checked just before the last hop, which ties the store to the jump onto the flag and not
        // to an earlier hop.
        Assert.False(File.Exists(MenuTestKit.ScoreFile(host)), "nothing is stored before the frog jumps onto the flag");
        host.Press(by, PlayKit.Level1Path[^1].X, PlayKit.Level1Path[^1].Z);
        host.Frames(PlayKit.ReadyFrames + PlayKit.EffectFrames);
        Assert.True(host.CompleteWindow().ActiveSelf);
        // The caller owns the host and has to dispose it.
        return host;
    }
}
