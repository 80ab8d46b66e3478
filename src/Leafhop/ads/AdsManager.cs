using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Keeps one interstitial and one rewarded advertisement loading for one play of a level, hands them
/// to the frog's level-end operations, and gives a life back for a watched rewarded advertisement.
/// </summary>
public sealed class AdsManager : Component
{
    private IInterstitialAd? interstitial;
    private IRewardedAd? rewarded;

    public override void OnSceneStart()
    {
        RequestInterstitial();
        RequestRewarded();
    }

    public IInterstitialAd GetIntersitialObject()
    {
        if (interstitial is null)
        {
            RequestInterstitial();
        }

        return interstitial!;
    }

    public IRewardedAd GetRewardedObject()
    {
        if (rewarded is null)
        {
            RequestRewarded();
        }

        return rewarded!;
    }

    public void HandleUserEarnedReward(object? sender, Reward reward)
    {
        // The player may have left the level while the advertisement was on screen.
        if (IsDestroyed)
        {
            return;
        }

        if (World.Find(Zaba.ObjectName)?.GetComponent<Zaba>() is not { } zaba)
        {
            return;
        }

        zaba.lifeCount += 1;
        World.Cues.Raise(GameCues.LifeGivenBack, zaba.GameObject);
        World.Find(Zaba.GameOverPopupName)?.SetActive(false);
    }

    public void HandleRewardedAdClosed(object? sender, EventArgs args)
    {
        if (IsDestroyed)
        {
            return;
        }

        RequestRewarded();
    }

    private void RequestInterstitial()
    {
        interstitial = World.Get<IAdProvider>().CreateInterstitial(AdUnits.Interstitial);
        interstitial.Load(new AdRequestBuilder().Build());
    }

    private void RequestRewarded()
    {
        // The network raises events on its own threads; the handlers touch the scene, so they run on the
        // game thread at the next frame. The queue is taken now because a destroyed component has no world.
        var gameThread = World.MainThread;
        var ad = World.Get<IAdProvider>().CreateRewarded(AdUnits.Rewarded);
        rewarded = ad;
        ad.OnUserEarnedReward += (sender, reward) => gameThread.Post(() => HandleUserEarnedReward(sender, reward));
        ad.OnAdClosed += (sender, args) => gameThread.Post(() => HandleRewardedAdClosed(sender, args));
        ad.Load(new AdRequestBuilder().Build());
    }
}
