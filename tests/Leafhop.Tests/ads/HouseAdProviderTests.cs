/*
 * Checks the advertisements that HouseAdProvider makes, from loading in the background to the card
 * on screen and its closing. The tests start an AdsTestScene with that provider, take an
 * advertisement from the AdsManager and wait for its Loading task where they need it loaded. Two
 * kinds of time are in play: loading and event delivery happen on other threads and are awaited
 * with OtherThread.WaitFor, while countdowns follow the host's own time, moved on by Frame and
 * Advance. A delivered event changes the game only in a later frame.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class HouseAdProviderTests
{
    // Long enough that a test sees the advertisement still loading, short enough to wait for.
    private static readonly TimeSpan NoticeableLoad = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan QuickLoad = TimeSpan.FromMilliseconds(20);

    [Fact]
    public void Both_advertisements_load_in_the_background_after_the_delay()
    {
        using var host = AdsTestScene.Start(provider: world => new HouseAdProvider(world, NoticeableLoad));
        var interstitial = Assert.IsType<HouseInterstitialAd>(host.Manager().GetIntersitialObject());
        var rewarded = Assert.IsType<HouseRewardedAd>(host.Manager().GetRewardedObject());

        // These two checks must run within the one second of NoticeableLoad; with the 20
        // milliseconds of QuickLoad the loads could already be over.
        Assert.False(interstitial.IsLoaded());
        Assert.False(rewarded.IsLoaded());
        OtherThread.WaitFor(interstitial.Loading, rewarded.Loading);

        Assert.True(interstitial.IsLoaded());
        Assert.True(rewarded.IsLoaded());
    }

    [Fact]
    public void An_advertisement_shows_only_once_it_has_loaded_and_only_once()
    {
        using var host = AdsTestScene.Start(provider: world => new HouseAdProvider(world, NoticeableLoad));
        var ad = Assert.IsType<HouseRewardedAd>(host.Manager().GetRewardedObject());

        // A Show that comes too early must leave no card and must not use the advertisement up,
        // since the Show after loading still has to work.
        ad.Show();
        Assert.Null(host.World.Find(HouseAdCard.ObjectName));

        OtherThread.WaitFor(ad.Loading);
        ad.Show();
        var card = host.Find(HouseAdCard.ObjectName);
        Assert.False(ad.IsLoaded());
        // The advertisement is spent and its card is already up, so this Show must not add a
        // second root object.
        ad.Show();
        Assert.Single(host.World.Roots, root => root.Name == HouseAdCard.ObjectName);
        Assert.True(card.KeepAcrossLoads);
    }

    [Fact]
    public void An_interstitial_destroyed_while_loading_never_loads()
    {
        using var host = AdsTestScene.Start(provider: world => new HouseAdProvider(world, NoticeableLoad));
        var ad = Assert.IsType<HouseInterstitialAd>(host.Manager().GetIntersitialObject());

        ad.Destroy();
        // WaitAll throws for a cancelled or faulted task, so Loading has to end normally even
        // though the advertisement was destroyed.
        OtherThread.WaitFor(ad.Loading);
        ad.Show();

        Assert.False(ad.IsLoaded());
        Assert.Null(host.World.Find(HouseAdCard.ObjectName));
    }

    [Fact]
    public void The_rewarded_card_is_modal_counts_down_then_rewards_closes_and_is_replaced()
    {
        using var host = AdsTestScene.Start(provider: world => new HouseAdProvider(world, QuickLoad));
        // Starting from zero makes the single life granted by the reward visible as exactly 1.
        host.Frog().lifeCount = 0;
        var ad = Assert.IsType<HouseRewardedAd>(host.Manager().GetRewardedObject());
        OtherThread.WaitFor(ad.Loading);
        var raised = new List<(string Event, int Thread)>();
        // The handlers note their thread so that the test can check later that none ran on its
        // own. The list has no lock; its entries are read after waiting for Delivered.
        ad.OnUserEarnedReward += (_, reward) => raised.Add(($"reward {reward.Amount}", Environment.CurrentManagedThreadId));
        ad.OnAdClosed += (_, _) => raised.Add(("closed", Environment.CurrentManagedThreadId));

        // The countdown is measured from the host time at Show, so later moments are computed from
        // this value and not from the number of frames run.
        var shownAt = host.Seconds;
        ad.Show();
        host.Frame();

        var card = host.Find(HouseAdCard.ObjectName);
        Assert.Same(card, host.World.Ui.OpenWindow?.Transform.Parent?.GameObject);
        Assert.Equal("5", Countdown(host));
        // The popup's button lies outside the open card, so the click must not reach it and its
        // count stays at zero.
        host.Click(host.Find(AdsTestScene.PopupButton));
        Assert.Equal(0, host.Find(AdsTestScene.PopupButton).Require<UiButton>().ClickCount);

        host.Advance(1.0);
        Assert.Equal("4", Countdown(host));

        AdvanceToOneFrameBefore(host, shownAt + HouseRewardedCard.RewardAfterSeconds);
        // The display rounds up: with only one frame left it still reads 1, not 0.
        Assert.Equal("1", Countdown(host));
        Assert.Empty(raised);

        host.Frame();
        OtherThread.WaitFor(ad.Delivered);
        Assert.Equal("reward 1", Assert.Single(raised).Event);
        // The event has been delivered, yet the life is still missing: the game applies the reward
        // in its next frame, not on the thread that raised the event.
        Assert.Equal(0, host.Frog().lifeCount);
        host.Frame();
        Assert.Equal(1, host.Frog().lifeCount);
        Assert.False(host.Popup().ActiveSelf);
        Assert.True(host.Find(HouseAdTexts.RewardEarnedId).ActiveInHierarchy);
        // Earning the reward does not replace the advertisement; the manager holds a new one only
        // after the closed event and another frame.
        Assert.Same(ad, host.Manager().GetRewardedObject());

        host.Advance(HouseRewardedCard.EarnedShownSeconds);
        OtherThread.WaitFor(ad.Delivered);
        Assert.Equal(["reward 1", "closed"], raised.Select(r => r.Event));
        Assert.DoesNotContain(raised, r => r.Thread == Environment.CurrentManagedThreadId);
        Assert.True(card.IsDestroyed);

        host.Frame();
        Assert.Null(host.World.Ui.OpenWindow);
        var next = Assert.IsType<HouseRewardedAd>(host.Manager().GetRewardedObject());
        Assert.NotSame(ad, next);
        OtherThread.WaitFor(next.Loading);
        Assert.True(next.IsLoaded());
        Assert.Equal(1, host.Frog().lifeCount);
    }

    /// <summary>
    /// Each way of closing the earned card must raise OnAdClosed once and leave the frog with one
    /// life.
    /// </summary>
    [Theory]
    [InlineData("wait")]
    [InlineData("enter")]
    [InlineData("click")]
    public void Reward_earned_stays_until_the_player_closes_it_or_for_seconds_after(string how)
    {
        using var host = AdsTestScene.Start(provider: world => new HouseAdProvider(world, QuickLoad));
        host.Frog().lifeCount = 0;
        var ad = Assert.IsType<HouseRewardedAd>(host.Manager().GetRewardedObject());
        OtherThread.WaitFor(ad.Loading);
        var closed = 0;
        // The handler runs on another thread, hence the interlocked increment.
        ad.OnAdClosed += (_, _) => Interlocked.Increment(ref closed);
        ad.Show();
        host.Frame();
        var card = host.Find(HouseAdCard.ObjectName);
        host.Advance(HouseRewardedCard.RewardAfterSeconds);
        Assert.True(host.Find(HouseAdTexts.RewardEarnedId).ActiveInHierarchy);
        // The close button has the focus after this further frame, and the "enter" case depends on
        // it.
        host.Frame();
        var close = host.Find(HouseAdCard.CloseButtonName).Require<UiButton>();
        Assert.True(close.Focused);

        switch (how)
        {
            case "wait":
                host.Advance(2.0);
                Assert.False(card.IsDestroyed);
                Assert.True(host.Find(HouseAdTexts.RewardEarnedId).ActiveInHierarchy);
                // Together with the 2 seconds above this makes up EarnedShownSeconds, when the
                // card closes by itself. The constant must therefore be greater than 2.
                host.Advance(HouseRewardedCard.EarnedShownSeconds - 2.0);
                break;
            case "enter":
                host.Key(Key.Enter);
                break;
            default:
                host.Click(close.GameObject);
                break;
        }

        Assert.True(card.IsDestroyed);
        OtherThread.WaitFor(ad.Delivered);
        Assert.Equal(1, closed);
        // Runs past the time of the automatic close, to catch a card that was closed by key or
        // click and then reports its closing again.
        host.Advance(HouseRewardedCard.EarnedShownSeconds);
        Assert.Equal(1, closed);
        Assert.Equal(1, host.Frog().lifeCount);
    }

    [Fact]
    public void The_interstitial_card_outlives_the_level_and_counts_down_on_its_close_button_until_it_may_be_pressed()
    {
        using var host = AdsTestScene.Start(provider: world => new HouseAdProvider(world, QuickLoad));
        var ad = host.Manager().GetIntersitialObject();
        OtherThread.WaitFor(Assert.IsType<HouseInterstitialAd>(ad).Loading);

        // As the level end does: show, destroy, load the next level.
        var shownAt = host.Seconds;
        ad.Show();
        ad.Destroy();
        host.World.LoadScene(AdsTestScene.Name);
        host.Frame();
        host.Frame();

        var card = host.Find(HouseAdCard.ObjectName);
        Assert.Same(card, host.World.Ui.OpenWindow?.Transform.Parent?.GameObject);
        // From its first frame the close button stands where it will be pressed, greyed, counting down.
        var close = host.Find(HouseAdCard.CloseButtonName);
        Assert.False(close.Require<UiButton>().Interactable);
        Assert.Equal("3", Text(host, HouseAdCard.SecondsLeftName));
        // The label is inactive while the seconds are shown, so it is looked up among all objects.
        Assert.False(host.World.AllObjects().Single(o => o.Name == HouseAdTexts.CloseId).ActiveSelf);
        host.Key(Key.Enter);
        Assert.False(card.IsDestroyed);
        host.Advance(1.0);
        Assert.Equal("2", Text(host, HouseAdCard.SecondsLeftName));
        AdvanceToOneFrameBefore(host, shownAt + HouseInterstitialCard.CloseAfterSeconds);
        Assert.Equal("1", Text(host, HouseAdCard.SecondsLeftName));
        Assert.False(close.Require<UiButton>().Interactable);

        host.Frame();
        Assert.True(close.Require<UiButton>().Interactable);
        Assert.Equal("Close", Text(host, HouseAdTexts.CloseId));
        Assert.Null(host.World.Find(HouseAdCard.SecondsLeftName));
        host.Frame();
        Assert.True(close.Require<UiButton>().Focused);

        host.Key(Key.Enter);
        Assert.True(card.IsDestroyed);
        host.Frame();
        // The reloaded scene has a window of its own, so the check rules out only the card and
        // does not demand that no window is open.
        Assert.NotSame(card, host.World.Ui.OpenWindow?.Transform.Parent?.GameObject);
    }

    /// <summary>
    /// The two middle cases lie 0.05 seconds either side of the end of the countdown. That margin
    /// must be longer than the frame already run after Show, or the lower case would slip past the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(0.5, false)]
    [InlineData(HouseInterstitialCard.CloseAfterSeconds - 0.05, false)]
    [InlineData(HouseInterstitialCard.CloseAfterSeconds + 0.05, true)]
    [InlineData(10.0, true)]
    public void Escape_closes_the_interstitial_card_once_its_countdown_has_ended_and_never_before(double after, bool closes)
    {
        using var host = AdsTestScene.Start(provider: world => new HouseAdProvider(world, QuickLoad));
        var ad = host.Manager().GetIntersitialObject();
        OtherThread.WaitFor(Assert.IsType<HouseInterstitialAd>(ad).Loading);
        ad.Show();
        host.Frame();
        var card = host.Find(HouseAdCard.ObjectName);

        host.Advance(after);
        host.Key(Key.Escape);

        Assert.Equal(closes, card.IsDestroyed);
        host.Frame();
        Assert.Equal(closes, host.World.Ui.OpenWindow is null);
    }

    [Fact]
    public void The_card_speaks_the_players_language_including_the_labels_that_appear_later()
    {
        const int polish = 27;
        using var host = AdsTestScene.Start(provider: world => new HouseAdProvider(world, QuickLoad), systemLanguage: polish);
        var ad = host.Manager().GetIntersitialObject();
        OtherThread.WaitFor(Assert.IsType<HouseInterstitialAd>(ad).Loading);

        ad.Show();
        host.Frame();
        Assert.Equal("Reklama", Text(host, HouseAdTexts.LabelId));

        // The close button's label is already Polish in the frame it first appears.
        var close = host.World.AllObjects().Single(o => o.Name == HouseAdTexts.CloseId);
        // Allows five seconds of frames and stops in the very frame the label appears, so that a
        // text translated one frame late would be caught.
        for (var frame = 0; frame < 5 * GameHost.FramesPerSecond && !close.ActiveInHierarchy; frame++)
        {
            host.Frame();
        }

        Assert.True(close.ActiveInHierarchy);
        Assert.Equal("Zamknij", close.Require<UiText>().Text);
    }

    private static string Text(GameHost host, string name) => host.Find(name).Require<UiText>().Text;

    /// <summary>
    /// Advances to one frame short of a host time, so that the caller's next Frame reaches it. With
    /// the host at 3 seconds and a target of 7, it advances 4 seconds less one frame. The target
    /// must lie more than one frame ahead.
    /// </summary>
    private static void AdvanceToOneFrameBefore(GameHost host, double seconds) =>
        host.Advance(seconds - host.Seconds - 1.0 / GameHost.FramesPerSecond);

    private static string Countdown(GameHost host) => Text(host, HouseRewardedCard.CountdownName);
}
