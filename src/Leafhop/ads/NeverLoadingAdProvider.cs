/*
 * Switches advertising off without a special case in the callers: both factory methods ignore the
 * ad unit id and return stubs that report themselves unloaded and do nothing when loaded or shown.
 */
namespace Leafhop;

/// <summary>Advertisements switched off: every advertisement stays unloaded, so none is ever shown.</summary>
public sealed class NeverLoadingAdProvider : IAdProvider
{
    public IInterstitialAd CreateInterstitial(string adUnitId) => new Interstitial();

    public IRewardedAd CreateRewarded(string adUnitId) => new Rewarded();

    private sealed class Interstitial : IInterstitialAd
    {
        public void Load(AdRequest request)
        {
        }

        public bool IsLoaded() => false;

        public void Show()
        {
        }

        public void Destroy()
        {
        }
    }

    /// <summary>
    /// Show raises no event here, so a caller must check IsLoaded before it shows the advertisement
    /// and waits for OnAdClosed.
    /// </summary>
    private sealed class Rewarded : IRewardedAd
    {
        // Never raised: nothing is kept.
        public event EventHandler<Reward>? OnUserEarnedReward
        {
            add { }
            remove { }
        }

        public event EventHandler? OnAdClosed
        {
            add { }
            remove { }
        }

        public void Load(AdRequest request)
        {
        }

        public bool IsLoaded() => false;

        public void Show()
        {
        }
    }
}
