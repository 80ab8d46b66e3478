namespace Leafhop.Tests;

/// <summary>An advertising network for tests: it keeps every advertisement the game asked for, in order.</summary>
public sealed class ScriptedAdProvider : IAdProvider
{
    private readonly List<ScriptedAd> _created = [];

    /// <summary>Both kinds, in the order the game created them.</summary>
    public IReadOnlyList<ScriptedAd> Created => _created;

    public IReadOnlyList<ScriptedInterstitialAd> Interstitials => [.. _created.OfType<ScriptedInterstitialAd>()];

    public IReadOnlyList<ScriptedRewardedAd> Rewarded => [.. _created.OfType<ScriptedRewardedAd>()];

    public ScriptedRewardedAd LatestRewarded => Rewarded[^1];

    public IInterstitialAd CreateInterstitial(string adUnitId) => Keep(new ScriptedInterstitialAd(adUnitId));

    public IRewardedAd CreateRewarded(string adUnitId) => Keep(new ScriptedRewardedAd(adUnitId));

    private T Keep<T>(T ad)
        where T : ScriptedAd
    {
        _created.Add(ad);
        return ad;
    }
}
