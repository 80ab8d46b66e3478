/*
 * Checks how AdsManager creates, hands out and replaces advertisements, and how a reward reaches
 * the frog and the game-over window. Each test starts a scene from AdsTestScene and plays the
 * network's part by giving commands to the scripted advertisements in host.Ads. Events are only
 * queued when raised, so a test gives the command, runs a frame, and then looks at the lives, the
 * window or the list of created advertisements. Some tests raise the events on another thread to
 * show that the game still handles them in its own frame.
 */
namespace Leafhop.Tests;

public sealed class AdsManagerTests
{
    [Fact]
    public void The_level_start_loads_an_interstitial_then_a_rewarded_advertisement_for_their_ad_units()
    {
        using var host = AdsTestScene.Start();

        // Collection checks order and count together: a third advertisement, or the two swapped,
        // would fail.
        Assert.Collection(
            host.Ads.Created,
            first => Assert.Equal("house-interstitial", Assert.IsType<ScriptedInterstitialAd>(first).AdUnitId),
            second => Assert.Equal("house-rewarded", Assert.IsType<ScriptedRewardedAd>(second).AdUnitId));
        Assert.All(host.Ads.Created, ad => Assert.Equal(ScriptedAdState.Loading, ad.State));
        // Single also proves that each advertisement was asked to load just once, and the two must
        // not share a request object.
        Assert.NotSame(host.Ads.Created[0].Requests.Single(), host.Ads.Created[1].Requests.Single());
        Assert.Same(host.Ads.Interstitials[0], host.Manager().GetIntersitialObject());
        Assert.Same(host.Ads.Rewarded[0], host.Manager().GetRewardedObject());
    }

    [Fact]
    public void A_failed_load_is_not_retried()
    {
        using var host = AdsTestScene.Start();
        // FailLoad throws unless the advertisement is loading, so these two commands also prove
        // that both loads had begun.
        host.Ads.Interstitials[0].FailLoad();
        host.Ads.Rewarded[0].FailLoad();

        host.Advance(2.0);

        Assert.False(host.Manager().GetIntersitialObject().IsLoaded());
        Assert.False(host.Manager().GetRewardedObject().IsLoaded());
        Assert.Equal(2, host.Ads.Created.Count);
    }

    [Theory]
    [InlineData("interstitial")]
    [InlineData("rewarded")]
    public void Asking_before_the_level_starts_creates_a_loading_advertisement_that_the_start_then_replaces(string kind)
    {
        // Without the first frame the manager exists but has not started, so the first getter call
        // has to create the advertisement itself.
        using var host = AdsTestScene.Start(runFirstFrame: false);
        var manager = host.Manager();
        object Get() => kind == "interstitial" ? manager.GetIntersitialObject() : manager.GetRewardedObject();

        var early = Assert.IsAssignableFrom<ScriptedAd>(Get());
        Assert.Single(host.Ads.Created);
        Assert.Equal(ScriptedAdState.Loading, early.State);
        // A second call returns the same object, so asking repeatedly does not create more.
        Assert.Same(early, Get());

        host.Frame();

        var current = Get();
        Assert.NotSame(early, current);
        Assert.Contains(current, host.Ads.Created);
        // One early advertisement plus the interstitial and the rewarded one that the start
        // creates whatever was there before.
        Assert.Equal(3, host.Ads.Created.Count);
    }

    /// <summary>
    /// The amount must not matter: 0 lives become 1 for an amount of 1.0 and for 5.0, and 2 lives
    /// become 3 even for 0.5.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0, 1)]
    [InlineData(0, 5.0, 1)]
    [InlineData(2, 0.5, 3)]
    // The sixth life is given, and the frog caps it back to five in the same frame's step.
    [InlineData(5, 1.0, 5)]
    public void A_reward_gives_back_exactly_one_life_and_hides_the_game_over_window(int lives, double amount, int expected)
    {
        using var host = AdsTestScene.Start();
        host.Frog().lifeCount = lives;

        // The frog hides the window when the level starts; open it as the game over would.
        host.Popup().SetActive(true);
        var ad = ShowLoadedRewarded(host);

        ad.Earn(amount);

        // Earn has returned, yet lives and window are unchanged, because the reward waits for the
        // next frame.
        Assert.Equal(lives, host.Frog().lifeCount);
        Assert.True(host.Popup().ActiveSelf);
        host.Frame();
        Assert.Equal(expected, host.Frog().lifeCount);
        Assert.False(host.Popup().ActiveSelf);
    }

    [Fact]
    public void Closing_without_the_reward_gives_no_life_keeps_the_window_and_starts_loading_a_new_advertisement()
    {
        using var host = AdsTestScene.Start();
        host.Frog().lifeCount = 0;
        var first = ShowLoadedRewarded(host);

        first.Close();
        host.Frame();

        Assert.Equal(0, host.Frog().lifeCount);
        // No line here opens the window: the frame run with zero lives does, and closing without a
        // reward must leave it open.
        Assert.True(host.Popup().ActiveSelf);
        var second = host.Ads.LatestRewarded;
        Assert.NotSame(first, second);
        Assert.Same(second, host.Manager().GetRewardedObject());
        Assert.Equal(ScriptedAdState.Loading, second.State);
        Assert.Single(second.Requests);
    }

    [Fact]
    public void Two_rewarded_advertisements_watched_in_one_level_give_two_lives_and_each_close_brings_a_new_one()
    {
        using var host = AdsTestScene.Start();
        host.Frog().lifeCount = 0;

        // Each close adds one replacement to the advertisement from the level start: after the
        // first pass there are 1 life and 2 advertisements, after the second 2 lives and 3. The
        // next pass can only load and show because it is handed the fresh one.
        for (var watched = 1; watched <= 2; watched++)
        {
            var ad = ShowLoadedRewarded(host);
            ad.Earn();
            ad.Close();
            host.Frame();

            Assert.Equal(watched, host.Frog().lifeCount);
            Assert.Equal(watched + 1, host.Ads.Rewarded.Count);
            Assert.NotSame(ad, host.Manager().GetRewardedObject());
        }

        Assert.Equal(3, host.Ads.Rewarded.Distinct().Count());
    }

    [Fact]
    public void A_shown_and_destroyed_interstitial_stays_the_one_handed_out_until_the_level_ends()
    {
        using var host = AdsTestScene.Start();
        var ad = host.Ads.Interstitials.Single();
        // The load must finish first, since Show on an advertisement that is not loaded is
        // silently ignored.
        ad.FinishLoad();

        var shown = host.Manager().GetIntersitialObject();
        shown.Show();
        shown.Destroy();
        host.Advance(1.0);

        // Destroying does not make the manager create another: callers get the same, now
        // destroyed, object back.
        Assert.Same(ad, host.Manager().GetIntersitialObject());
        Assert.Equal(ScriptedAdState.Destroyed, ad.State);
        Assert.Single(host.Ads.Interstitials);
    }

    [Fact]
    public void A_reward_raised_on_another_thread_waits_for_the_next_frame_of_the_game_thread()
    {
        using var host = AdsTestScene.Start();
        host.Frog().lifeCount = 0;
        // This frame with zero lives opens the game-over window, which the reward must later hide.
        host.Frame();
        var ad = ShowLoadedRewarded(host);

        // Run joins its thread, so the event has been fully raised by now and only the game
        // thread's frame is still to come.
        var raisedOn = OtherThread.Run(() => ad.Earn());

        Assert.NotEqual(Environment.CurrentManagedThreadId, raisedOn);
        Assert.Equal(0, host.Frog().lifeCount);
        Assert.True(host.Popup().ActiveSelf);
        host.Frame();
        Assert.Equal(1, host.Frog().lifeCount);
        Assert.False(host.Popup().ActiveSelf);
    }

    [Fact]
    public void Events_are_handled_in_the_order_they_arrived()
    {
        using var host = AdsTestScene.Start();
        var ad = ShowLoadedRewarded(host);
        var seen = new List<string>();
        // Posts to the world's main-thread queue, so each note records the state at its own place
        // among the advertisement's events, not at the time of the call.
        void Note() => host.World.MainThread.Post(() => seen.Add($"lives {host.Frog().lifeCount}, rewarded {host.Ads.Rewarded.Count}"));

        OtherThread.Run(() =>
        {
            Note();
            ad.Earn();
            Note();
            ad.Close();
            Note();
        });
        host.Frame();

        // The middle note sees 6 lives because the reward ran just before it, and the frog's cap
        // has not been applied yet. The replacement appears only in the last note, after the
        // close.
        Assert.Equal(["lives 5, rewarded 1", "lives 6, rewarded 1", "lives 6, rewarded 2"], seen);
    }

    [Fact]
    public void A_reward_that_arrives_after_its_advertisement_was_closed_and_replaced_still_gives_the_life()
    {
        using var host = AdsTestScene.Start();
        host.Frog().lifeCount = 0;
        var ad = ShowLoadedRewarded(host);

        OtherThread.Run(() =>
        {
            // The reversed order makes the manager replace the advertisement first, so the reward
            // comes from one it no longer holds, though still in the same level.
            ad.Close();
            ad.Earn();
        });
        host.Frame();

        Assert.NotSame(ad, host.Manager().GetRewardedObject());
        Assert.Equal(1, host.Frog().lifeCount);
        Assert.False(host.Popup().ActiveSelf);
    }

    [Fact]
    public void Events_of_an_advertisement_from_a_level_that_was_left_change_nothing()
    {
        using var host = AdsTestScene.Start();
        var fromFirstPlay = ShowLoadedRewarded(host);
        // Loading the same scene again gives a new manager, so the first play's advertisement
        // belongs to one that is gone.
        host.World.LoadScene(AdsTestScene.Name);
        host.Advance(0.1);
        host.Frog().lifeCount = 0;
        // Counted after the reload, so the second level's own advertisements are included and only
        // an unwanted replacement would raise the number.
        var created = host.Ads.Created.Count;

        OtherThread.Run(() =>
        {
            fromFirstPlay.Earn();
            fromFirstPlay.Close();
        });
        host.Frame();

        Assert.Equal(0, host.Frog().lifeCount);
        Assert.True(host.Popup().ActiveSelf);
        Assert.Equal(created, host.Ads.Created.Count);

        var fromSecondPlay = host.Ads.LatestRewarded;
        // The plain scene has no advertisement manager at all, so nothing may answer these events
        // with a new advertisement.
        host.World.LoadScene(AdsTestScene.Plain);
        host.Advance(0.1);
        fromSecondPlay.Earn();
        fromSecondPlay.Close();
        host.Frame();
        Assert.Equal(created, host.Ads.Created.Count);
    }

    [Fact]
    public void A_reward_in_a_level_without_a_game_over_window_still_gives_the_life()
    {
        using var host = AdsTestScene.Start(AdsTestScene.WithoutPopup);
        host.Frog().lifeCount = 2;

        // Earn raises its event in any state, so the advertisement needs no loading or showing
        // here.
        host.Ads.LatestRewarded.Earn();
        host.Frame();

        Assert.Equal(3, host.Frog().lifeCount);
    }

    [Fact]
    public void A_reward_in_a_level_without_a_frog_hides_nothing()
    {
        using var host = AdsTestScene.Start(AdsTestScene.WithoutFrog);

        host.Ads.LatestRewarded.Earn();
        host.Frame();

        // With no frog to hide it at the start, the window is still open, and a reward that cannot
        // be given must leave it so.
        Assert.True(host.Popup().ActiveSelf);
    }

    /// <summary>The rewarded advertisement the manager holds, loaded and shown as the game-over window's button does.</summary>
    private static ScriptedRewardedAd ShowLoadedRewarded(GameHost host)
    {
        // Works once per advertisement: FinishLoad throws if it is not loading. Show reports
        // nothing when it is ignored, hence the check of the state afterwards.
        var ad = Assert.IsType<ScriptedRewardedAd>(host.Manager().GetRewardedObject());
        ad.FinishLoad();
        ad.Show();
        Assert.Equal(ScriptedAdState.Shown, ad.State);
        return ad;
    }
}
