/*
 * Checks both kinds of advertisement around a level: the interstitial, shown by a count kept in
 * the preferences, and the rewarded one, which gives a life back after the game is over. The
 * advertisements are scripted, so a test decides when one loads, pays out or closes, and reads its
 * State to see what the game did with it. GameOver brings a board to the game over window and
 * WatchAdvertisement takes it on to a shown video. A reward takes effect at the next frame, so
 * tests run one before looking at the lives.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class LevelAdvertisingTests
{
    [Fact]
    public void From_a_fresh_store_every_third_level_end_or_restart_after_the_third_shows_an_interstitial()
    {
        using var host = PlayKit.StartLevel();
        // The count climbs to 3 with nothing shown. The fourth call finds it at 3, shows the
        // advertisement and starts again at 1, so later shows come at calls 7 and 10.
        int[] counts = [1, 2, 3, 1, 2, 3, 1, 2, 3, 1];
        bool[] shows = [false, false, false, true, false, false, true, false, false, true];
        Assert.False(host.Services.Prefs.HasKey(Zaba.AdCounterKey));

        for (var call = 0; call < counts.Length; call++)
        {
            // The newest one is looked up in each round and made ready, so a round without a show
            // is decided by the count and not by a missing advertisement.
            var interstitial = host.Ads.Interstitials[^1];
            interstitial.FinishLoad();
            var saves = host.Services.Prefs.SaveCount;

            host.Frog().RestartLevel();

            Assert.Equal(counts[call], host.Services.Prefs.GetInt(Zaba.AdCounterKey));
            // Each call saves once, whether it shows something or not.
            Assert.Equal(saves + 1, host.Services.Prefs.SaveCount);
            Assert.Equal(shows[call] ? ScriptedAdState.Destroyed : ScriptedAdState.Loaded, interstitial.State);
            host.Frames(2);
        }

        using var nextRun = host.Restart();
        // The tenth call left 1, and the next run goes on from there.
        Assert.Equal(1, nextRun.Services.Prefs.GetInt(Zaba.AdCounterKey));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(7)]
    public void While_no_interstitial_is_loaded_its_turn_waits_and_the_count_stays(int count)
    {
        using var host = PlayKit.StartLevel();
        host.Services.Prefs.SetInt(Zaba.AdCounterKey, count);
        var frog = host.Frog();
        var interstitial = host.Ads.Interstitials.Single();

        for (var call = 0; call < 3; call++)
        {
            var saves = host.Services.Prefs.SaveCount;
            // Called directly instead of through a restart, so the board and its one loading
            // advertisement stay the same through all the calls.
            frog.ShowInterstitialAds();
            Assert.Equal(count, host.Services.Prefs.GetInt(Zaba.AdCounterKey));
            // The save happens even though the count has not moved.
            Assert.Equal(saves + 1, host.Services.Prefs.SaveCount);
            Assert.Equal(ScriptedAdState.Loading, interstitial.State);
        }

        interstitial.FinishLoad();
        frog.ShowInterstitialAds();

        Assert.Equal(1, host.Services.Prefs.GetInt(Zaba.AdCounterKey));
        Assert.Equal(ScriptedAdState.Destroyed, interstitial.State);
        Assert.Single(host.Ads.Interstitials);
    }

    [Fact]
    public void The_next_level_button_counts_toward_the_interstitial_before_moving_on()
    {
        using var host = PlayKit.StartLevel();
        // At 3 the advertisement is due on the next call, which the button has to make.
        host.Services.Prefs.SetInt(Zaba.AdCounterKey, 3);
        var interstitial = host.Ads.Interstitials.Single();
        interstitial.FinishLoad();
        host.Frog().ShowCompleteLevelPopup();
        host.LetWindowEnter();

        host.Click(host.CompleteWindow().Button("NextButton"));

        Assert.Equal(ScriptedAdState.Destroyed, interstitial.State);
        Assert.Equal(1, host.Services.Prefs.GetInt(Zaba.AdCounterKey));
        // The show must not swallow the move to the next level.
        Assert.Equal(2, host.Services.Prefs.GetInt(LevelInfo.PreferenceKey));
    }

    /// <summary>
    /// The amount the advertisement reports is not used: 5 and 0 give one life, just as 1 does.
    /// </summary>
    [Theory]
    [InlineData(1.0)]
    [InlineData(5.0)]
    [InlineData(0.0)]
    public void A_watched_advertisement_gives_exactly_one_life_closes_the_window_and_play_goes_on(double amount)
    {
        using var host = GameOver();
        var ad = WatchAdvertisement(host);

        ad.Earn(amount);
        // Closed before a frame has run, so the reward is still waiting; the close must not cancel
        // it.
        ad.Close();
        host.Frame();

        var frog = host.Frog();
        Assert.Equal(1, frog.lifeCount);
        Assert.Single(host.World.Cues.Last, c => c == new FrameCue(GameCues.LifeGivenBack, frog.GameObject));
        Assert.False(frog.isDead);
        Assert.False(host.GameOverWindow().ActiveSelf);
        Assert.Equal(1, host.HeartsShown());
        // The user interface reports the window as gone one frame after it was hidden.
        host.Frame();
        Assert.Null(host.World.Ui.OpenWindow);

        // Shows that the frog is back at its start and takes keys again. Its grid cell changes
        // with the key, while the body stands there only after the landing frames.
        host.Key(Key.Up);
        Assert.Equal((1, 0), frog.Grid());
        host.Frames(PlayKit.LandingFrames);
        Assert.True(host.FrogStandsOn(1, 0));
    }

    [Theory]
    [InlineData(SystemLanguage.English, "No video right now, try again in a moment")]
    [InlineData(27, "Brak filmu, spróbuj za chwilę")]
    [InlineData(30, "Сейчас нет видео, попробуйте чуть позже")]
    public void Asking_for_a_life_before_the_advertisement_has_loaded_says_so_and_keeps_the_window_until_it_has(int language, string said)
    {
        using var host = GameOver(language);
        var ad = host.Ads.LatestRewarded;
        var notice = host.GameOverWindow().Part(LevelEndWindows.NoVideoName);
        Assert.False(notice.ActiveInHierarchy);

        // Enter presses the watch button, which GameOver has checked to have the focus.
        host.Key(Key.Enter);
        Assert.Equal(ScriptedAdState.Loading, ad.State);
        Assert.True(host.GameOverWindow().ActiveSelf);
        Assert.True(notice.ActiveInHierarchy);
        Assert.Equal(said, notice.Require<UiText>().Text);
        Assert.Equal("WatchAdButton", host.FocusedName());

        // Once a video is there the line goes, and the same press shows it.
        ad.FinishLoad();
        // The notice goes by itself at the next frame, before the player presses anything.
        host.Frame();
        Assert.False(notice.ActiveInHierarchy);
        host.Key(Key.Enter);
        Assert.Equal(ScriptedAdState.Shown, ad.State);
        Assert.False(notice.ActiveInHierarchy);
    }

    [Fact]
    public void A_rewarded_advertisement_closed_without_the_reward_is_replaced_and_the_window_stays()
    {
        using var host = GameOver();
        var first = WatchAdvertisement(host);

        // Closed with no Earn before it, so no life is due.
        first.Close();
        host.Frame();

        var second = host.Ads.LatestRewarded;
        Assert.NotSame(first, second);
        Assert.Equal(ScriptedAdState.Loading, second.State);
        Assert.Equal(0, host.Frog().lifeCount);
        Assert.True(host.GameOverWindow().ActiveSelf);

        // The helper takes the latest advertisement, loads it and has it shown, which proves that
        // the replacement works and is not just created.
        Assert.Same(second, WatchAdvertisement(host));
    }

    [Fact]
    public void A_reward_raised_on_another_thread_is_applied_on_the_game_thread_at_the_next_frame()
    {
        using var host = GameOver();
        var ad = WatchAdvertisement(host);
        var gameThread = Environment.CurrentManagedThreadId;

        var raisedOn = OtherThread.Run(() => ad.Earn(3));

        // Makes sure the reward really came from another thread, or the rest would prove nothing.
        Assert.NotEqual(gameThread, raisedOn);
        Assert.Equal(0, host.Frog().lifeCount);
        // The reward waits as one queued action, and the lives stay at 0 until a frame runs it.
        Assert.Equal(1, host.World.MainThread.Count);
        host.Frame();
        Assert.Equal(1, host.Frog().lifeCount);
        Assert.False(host.GameOverWindow().ActiveSelf);
        Assert.False(host.Frog().isDead);
    }

    [Fact]
    public void Restarting_from_the_game_over_window_plays_the_level_again_with_five_lives()
    {
        using var host = GameOver();

        host.Click(host.GameOverWindow().Button("RestartButton"));
        host.Frame();

        Assert.Equal(5, host.Frog().lifeCount);
        Assert.Equal(5, host.HeartsShown());
        Assert.False(host.GameOverWindow().ActiveSelf);
        // A restart from this window counts toward the interstitial, and the end of the game by
        // itself adds nothing: the fresh store goes to 1, not 2.
        Assert.Equal(1, host.Services.Prefs.GetInt(Zaba.AdCounterKey));
    }

    /// <summary>Level 1 after the last life went into the water.</summary>
    private static GameHost GameOver(int language = SystemLanguage.English)
    {
        var host = PlayKit.StartLevel();
        // Chosen after the level has started, so the texts have to follow a change in a running
        // game.
        LanguageChoice.Choose(host.World, language);

        // Down to one life, so a single splash ends the game instead of five.
        host.Frog().lifeCount = 1;
        host.PressCell(PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        host.Frames(PlayKit.EffectFrames + 1);
        Assert.True(host.GameOverWindow().ActiveSelf);
        Assert.Equal("WatchAdButton", host.FocusedName());
        // Waits until the window has come in, so the clicks that follow find its buttons in place.
        host.LetWindowEnter();
        return host;
    }

    /// <summary>The latest rewarded advertisement finishes loading and the player asks for a life.</summary>
    private static ScriptedRewardedAd WatchAdvertisement(GameHost host)
    {
        var ad = host.Ads.LatestRewarded;
        ad.FinishLoad();
        host.Click(host.GameOverWindow().Button("WatchAdButton"));
        // The advertisement is returned while still shown; the caller decides whether it pays out
        // before it closes.
        Assert.Equal(ScriptedAdState.Shown, ad.State);
        return ad;
    }
}
