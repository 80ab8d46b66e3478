/*
 * Follows the guide of level 1, a card of four steps laid over the board, where a Step of -1 means
 * that no guide is shown. The tests move the frog with presses, let the frames run, and compare
 * Step and the card's text with GuideSteps.All. A saved score for level 1 is what keeps the guide
 * away, so other tests win, restart, leave or start over and look at the step the next board opens
 * with. The last test covers the separate hint line, which goes on other levels too.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class FirstLevelGuideTests
{
    /// <summary>
    /// Expects exactly one guide in the world. Boards without a guide still have the component, at
    /// step -1.
    /// </summary>
    private static FirstLevelGuide Guide(GameHost host) => host.World.FindComponents<FirstLevelGuide>().Single();

    private static GameObject Card(GameHost host) => host.Window(GuideCard.CardName);

    /// <summary>
    /// The card's first child is the lesson and its second the counter, such as 1/4.
    /// </summary>
    private static string CardText(GameHost host) => Card(host).GetChild(0).Require<UiText>().Text;

    /// <summary>
    /// Runs past the hop's effects, so the next press or check meets a frog that has come to rest.
    /// </summary>
    private static void HopAndSettle(GameHost host, int x, int z)
    {
        host.PressCell(x, z);
        host.Frames(PlayKit.EffectFrames + 2);
    }

    [Fact]
    public void The_first_play_of_level_1_opens_on_the_hidden_leaves_over_a_board_that_still_takes_presses()
    {
        using var host = PlayKit.StartLevel(1);

        Assert.Equal(0, Guide(host).Step);
        Assert.True(Card(host).ActiveInHierarchy);
        Assert.Equal(GuideSteps.All[0].English, CardText(host));
        Assert.Equal("1/4", Card(host).GetChild(1).Require<UiText>().Text);
        // No modal window and no button in the card: either one could take presses meant for the
        // board.
        Assert.False(host.World.Ui.IsModalOpen);
        Assert.DoesNotContain(Card(host).SelfAndDescendants(), o => o.GetComponent<UiButton>() is not null);

        // A click on the card itself reaches nothing of the interface, and the board goes on taking presses.
        host.Click(Card(host));
        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        HopAndSettle(host, 1, 0);
        Assert.Equal((1, 0), host.Frog().Grid());
    }

    [Fact]
    public void Safe_hops_along_level_1_walk_through_every_step_and_the_flag_puts_the_card_away()
    {
        using var host = PlayKit.StartLevel(1);
        var cues = new CueRecord(host.World);
        // The step expected after each hop, by index: the first hop leaves step 0, the fourth
        // brings step 2, the sixth step 3, and the eighth reaches the flag and ends the guide with
        // -1. The list has to be as long as Level1Path.
        int[] stepAfterHop = [1, 1, 1, 2, 2, 3, 3, -1];

        for (var i = 0; i < PlayKit.Level1Path.Length; i++)
        {
            var (x, z) = PlayKit.Level1Path[i];
            HopAndSettle(host, x, z);
            // Written with a message so that a failure names the hop, which a plain comparison
            // inside the loop would not.
            Assert.True(stepAfterHop[i] == Guide(host).Step, $"after hop {i + 1} the guide shows step {Guide(host).Step}, not {stepAfterHop[i]}");
            Assert.Equal(stepAfterHop[i] >= 0, Card(host).ActiveSelf);
            if (stepAfterHop[i] >= 0)
            {
                Assert.Equal(GuideSteps.All[stepAfterHop[i]].English, CardText(host));
            }
        }

        Assert.True(host.CompleteWindow().ActiveSelf);

        // The card says when it turns, so its drawing can bring each step in: three turns after the first step.
        Assert.Equal(3, cues.Count(GameCues.GuideStepShown));
    }

    [Fact]
    public void A_first_hop_into_water_shows_the_water_step_until_the_player_hops_again()
    {
        using var host = PlayKit.StartLevel(1);

        host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        // Just past the landing, so the step has to turn when the frog meets the water and not
        // when the splash is over.
        host.Frames(PlayKit.LandingFrames + 1);
        Assert.Equal(1, Guide(host).Step);

        // The splash and the frog put back leave the lesson on screen.
        host.Frames(PlayKit.EffectFrames);
        // One of the five lives is gone.
        Assert.Equal(4, host.Frog().lifeCount);
        Assert.Equal(1, Guide(host).Step);

        host.PressCell(1, 0);
        // One frame is enough, as the step turns when the hop starts. On the dry path step 1 lasts
        // for three hops, but after a splash the very next hop moves on.
        host.Frame();
        Assert.Equal(2, Guide(host).Step);
        host.Frames(PlayKit.EffectFrames);
        HopAndSettle(host, 0, 0);
        Assert.Equal(3, Guide(host).Step);
    }

    [Fact]
    public void Once_level_1_is_won_the_guide_is_never_shown_again_neither_on_playing_again_nor_in_a_later_run()
    {
        using var host = PlayKit.StartLevel(1);
        Assert.False(FirstLevelGuide.IsDone(host.World));
        host.Hop(PressBy.Mouse, PlayKit.Level1Path);
        host.Frames(PlayKit.EffectFrames);
        Assert.True(host.CompleteWindow().ActiveSelf);
        Assert.True(FirstLevelGuide.IsDone(host.World));

        host.Click(host.CompleteWindow().Button("RestartButton"));
        Assert.Equal(1, MenuTestKit.GameLevel(host));
        Assert.Equal(-1, Guide(host).Step);
        Assert.False(Card(host).ActiveSelf);

        using var next = host.Restart();
        // Chooses level 1 again, so the new run opens the level already won whatever level was
        // stored last.
        next.Services.Prefs.SetInt(LevelInfo.PreferenceKey, 1);
        next.Load(SceneNames.Game);
        Assert.Equal(-1, Guide(next).Step);
    }

    [Fact]
    public void A_new_game_clears_the_scores_and_so_brings_the_guide_back()
    {
        // This score alone would keep the guide away, so its return shows that starting over
        // removed it.
        using var host = MenuTestKit.WithProgress(1, (1, 3f)).Load(SceneNames.MainMenu);
        host.World.FindComponents<MainMenu>().Single().StartOver();
        host.Frame();
        Assert.Equal(1, MenuTestKit.GameLevel(host));
        Assert.Equal(0, Guide(host).Step);
    }

    [Fact]
    public void Leaving_level_1_unfinished_shows_the_guide_again_from_its_first_step_next_time()
    {
        using var host = PlayKit.StartLevel(1);
        HopAndSettle(host, 1, 0);
        Assert.Equal(1, Guide(host).Step);

        // The step reached is not carried over: the last run stood at 1 and this one begins at 0,
        // because level 1 has no score yet.
        using var next = host.Restart().Load(SceneNames.Game);
        Assert.Equal(0, Guide(next).Step);
        Assert.False(FirstLevelGuide.IsDone(next.World));
    }

    [Fact]
    public void Level_1_won_in_an_earlier_run_shows_no_guide()
    {
        // A score of 1 is enough; the guide does not wait for a better result.
        using var host = MenuTestKit.WithProgress(1, (1, 1f)).Load(SceneNames.Game);
        Assert.Equal(-1, Guide(host).Step);
        Assert.False(Card(host).ActiveSelf);
    }

    [Fact]
    public void Later_levels_have_no_guide()
    {
        using var host = PlayKit.StartLevel(2);
        Assert.Equal(-1, Guide(host).Step);
        Assert.False(Card(host).ActiveSelf);
    }

    [Fact]
    public void The_card_speaks_the_players_language()
    {
        using var host = new GameHost(systemLanguage: SystemLanguage.FromCode("pl"));
        host.Services.Prefs.SetInt(LevelInfo.PreferenceKey, 1);
        host.Load(SceneNames.Game);
        Assert.Equal(I18n.For(host.World).Fields["guide.leaves"], CardText(host));
        // Without this check an English text in the Polish file would pass unnoticed.
        Assert.NotEqual(GuideSteps.All[0].English, CardText(host));
    }

    [Fact]
    public void The_english_fallbacks_are_the_english_file()
    {
        using var host = new GameHost();
        var english = I18n.For(host.World).Fields;
        // Looked up by id, so wording changed in the code or in the language file alone makes this
        // fail.
        Assert.All(GuideSteps.All, step => Assert.Equal(english[step.Id], step.English));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hint_line_goes_at_the_first_hop_of_a_level(int level)
    {
        using var host = PlayKit.StartLevel(level);
        Assert.NotNull(host.World.Find("Hint"));

        host.Key(Key.Up);
        // The hop is under way, so the hint goes because of the hop and not because of the key
        // alone.
        Assert.False(host.Frog().canJump);
        host.Frames(2);
        Assert.Null(host.World.Find("Hint"));
    }
}
