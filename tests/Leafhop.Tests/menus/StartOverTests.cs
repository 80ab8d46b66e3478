/*
 * Presses new game under different kinds of progress and follows the question window through each
 * answer. A test seeds the progress, loads the menu, clicks new game and runs a frame so that the
 * window is open and focused before it is answered. Snapshot taken before and after shows whether
 * anything was lost, while a confirmed start is checked through the missing score file, the stored
 * level and the board. Confirming is the one answer here that may change stored data.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>New game throws progress away only once the player has said so; with nothing to lose it starts at once.</summary>
public sealed class StartOverTests
{
    /// <summary>
    /// The three ways to say no. EnterOnFocus belongs here because the window opens with the focus
    /// on the keep button.
    /// </summary>
    public enum Answer
    {
        ClickKeep,
        EnterOnFocus,
        Escape,
    }

    /// <summary>
    /// Progress is a stored level above 1 or any score. The row with level 1 and one score matters
    /// most: the level alone would look like a fresh start, yet there is a score to lose.
    /// </summary>
    public static TheoryData<int?, (int, float)[], bool> Progress => new()
    {
        { null, [], false },
        { 1, [], false },
        { 2, [], true },
        { 30, [], true },
        { 1, [(1, 3f)], true },
        { 30, [(1, 3f), (2, 1f)], true },
    };

    [Theory]
    [MemberData(nameof(Progress))]
    public void New_game_asks_exactly_when_there_is_progress_to_lose(int? currentLevel, (int, float)[] scores, bool asks)
    {
        using var host = MenuTestKit.WithProgress(currentLevel, scores).Load(SceneNames.MainMenu);
        // Snapshot turns the file into a hex string because arrays inside a tuple would be
        // compared by reference. A missing file gives "none", which no hex string can equal.
        var before = Snapshot(host);

        host.Click(host.Find(MainMenuScene.NewGameName));

        if (!asks)
        {
            // Without progress the click alone starts level 1, with no window in between.
            Assert.Equal(1, MenuTestKit.GameLevel(host));
            Assert.Equal(1, MenuTestKit.StoredLevel(host));
            Assert.Empty(host.Log.Errors);
            return;
        }

        Assert.True(Question(host).ActiveSelf);
        // Focus and scene are checked after a frame, so a delayed scene change would be noticed
        // too.
        host.Frame();
        Assert.Equal(SceneNames.MainMenu, host.World.CurrentScene);
        Assert.Equal(Question(host), host.World.Ui.OpenWindow);
        Assert.Equal(StartOverWindow.KeepName, host.FocusedName());
        Assert.Equal(before, Snapshot(host));
    }

    [Fact]
    public void A_score_file_that_cannot_be_read_still_counts_as_progress_and_is_not_touched_by_asking()
    {
        using var host = new GameHost();
        var path = MenuTestKit.ScoreFile(host);
        // Three arbitrary bytes stand for an unreadable file. Its presence is enough to ask, and
        // the asking must neither rewrite it nor set a *.damaged-* copy aside.
        File.WriteAllBytes(path, [1, 2, 3]);
        host.Load(SceneNames.MainMenu);

        host.Click(host.Find(MainMenuScene.NewGameName));
        host.Frame();

        Assert.True(Question(host).ActiveSelf);
        Assert.Equal([1, 2, 3], File.ReadAllBytes(path));
        Assert.Empty(Directory.EnumerateFiles(host.DataDirectory, "*.damaged-*"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Confirming_goes_back_to_level_1_and_deletes_the_scores_at_once(bool byKeys)
    {
        using var host = MenuTestKit.WithProgress(30, (1, 3f), (2, 1f)).Load(SceneNames.MainMenu);
        host.Click(host.Find(MainMenuScene.NewGameName));
        host.Frame();

        if (byKeys)
        {
            // The focus starts on keep, so one Down reaches confirm. A player who only hits Enter
            // keeps the progress.
            host.Key(Key.Down);
            Assert.Equal(StartOverWindow.ConfirmName, host.FocusedName());
            host.Key(Key.Enter);
        }
        else
        {
            host.Click(Question(host).Button(StartOverWindow.ConfirmName));
        }

        // These two checks come before GameLevel, which runs a frame, so the deletion and the
        // reset must already be done when the press returns.
        Assert.False(File.Exists(MenuTestKit.ScoreFile(host)));
        Assert.Equal(1, MenuTestKit.StoredLevel(host));
        Assert.Equal(1, MenuTestKit.GameLevel(host));
        Assert.Empty(host.Log.Errors);
        // A restarted host shows that level 1 was saved and not just set in memory.
        using var next = host.Restart();
        Assert.Equal(1, next.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
    }

    [Theory]
    [InlineData(Answer.ClickKeep)]
    [InlineData(Answer.EnterOnFocus)]
    [InlineData(Answer.Escape)]
    public void Keeping_the_progress_closes_the_question_and_changes_nothing(Answer answer)
    {
        using var host = MenuTestKit.WithProgress(12, (11, 2f)).Load(SceneNames.MainMenu);
        var before = Snapshot(host);
        host.Click(host.Find(MainMenuScene.NewGameName));
        host.Frame();

        switch (answer)
        {
            case Answer.ClickKeep:
                host.Click(Question(host).Button(StartOverWindow.KeepName));
                break;
            case Answer.EnterOnFocus:
                host.Key(Key.Enter);
                break;
            case Answer.Escape:
                host.Key(Key.Escape);
                break;
        }

        // After the answer one frame runs before the checks: the window must be gone, no modal
        // state may remain, and the focus must be back on the button that opened the question.
        host.Frame();
        Assert.False(Question(host).ActiveSelf);
        Assert.False(host.World.Ui.IsModalOpen);
        Assert.Equal(SceneNames.MainMenu, host.World.CurrentScene);
        Assert.Equal(MainMenuScene.NewGameName, host.FocusedName());
        Assert.Equal(before, Snapshot(host));

        // The menu works on as before: continue still opens the level reached.
        host.Click(host.Find(MainMenu.ContinueName));
        Assert.Equal(12, MenuTestKit.GameLevel(host));
    }

    [Fact]
    public void While_the_question_is_shown_the_menu_under_it_takes_no_press()
    {
        using var host = MenuTestKit.WithProgress(5).Load(SceneNames.MainMenu);
        // The exit button is looked up while the menu is still uncovered, then clicked with the
        // question open. A press that got through would show in QuitRequested.
        var exit = host.Find(MainMenuScene.ExitName);
        host.Click(host.Find(MainMenuScene.NewGameName));
        host.Frame();

        host.Click(exit);
        host.Frame();

        Assert.False(host.World.QuitRequested);
        Assert.True(Question(host).ActiveSelf);
    }

    [Fact]
    public void After_a_confirmed_new_game_the_map_shows_every_level_locked()
    {
        // Level 30 and two scores would leave unlocked entries on the map, so a fully locked map
        // proves that the old progress is gone from what the map reads.
        using var host = MenuTestKit.WithProgress(30, (1, 3f), (2, 1f)).Load(SceneNames.MainMenu);
        host.Click(host.Find(MainMenuScene.NewGameName));
        host.Frame();
        host.Click(Question(host).Button(StartOverWindow.ConfirmName));
        host.Frame();

        host.World.LoadScene(SceneNames.Maps);
        host.Frame();
        host.Frame();

        Assert.All(MenuTestKit.Entries(host), entry => Assert.True(entry.is_locked));
    }

    private static GameObject Question(GameHost host) => host.Window(StartOverWindow.WindowName);

    /// <summary>What a new game would change: the stored level and the score file's bytes.</summary>
    private static (int, string) Snapshot(GameHost host) =>
        (MenuTestKit.StoredLevel(host), File.Exists(MenuTestKit.ScoreFile(host)) ? Convert.ToHexString(File.ReadAllBytes(MenuTestKit.ScoreFile(host))) : "none");
}
