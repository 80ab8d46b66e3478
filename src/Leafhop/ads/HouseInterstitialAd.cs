using Leafhop.Engine;

namespace Leafhop;

/// <summary>The house interstitial: a card the player can close after a few seconds. It raises no events.</summary>
internal sealed class HouseInterstitialAd(World world, TimeSpan loadDelay) : HouseAd(world, loadDelay), IInterstitialAd
{
    // The level end destroys the advertisement right after showing it, so the card outlives it.
    public void Destroy() => End();

    protected override void OpenCard() => HouseInterstitialCard.Open(World);
}
