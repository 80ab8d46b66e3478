namespace Leafhop;

/// <summary>
/// The advertising network the platform hands to the game with <c>World.Provide&lt;IAdProvider&gt;</c>.
/// Both operations return at once with an advertisement that is not yet loaded.
/// </summary>
public interface IAdProvider
{
    IInterstitialAd CreateInterstitial(string adUnitId);

    IRewardedAd CreateRewarded(string adUnitId);
}
