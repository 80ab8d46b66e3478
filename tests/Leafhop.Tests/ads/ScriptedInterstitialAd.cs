/*
 * Adds to ScriptedAd a Destroy that takes effect from any state.
 */
namespace Leafhop.Tests;

public sealed class ScriptedInterstitialAd(string adUnitId) : ScriptedAd(adUnitId), IInterstitialAd
{
    public void Destroy() => Become(ScriptedAdState.Destroyed);
}
