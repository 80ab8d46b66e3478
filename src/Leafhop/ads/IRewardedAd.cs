namespace Leafhop;

/// <summary>
/// An advertisement the player chooses to watch for a reward. Methods are called on the game thread;
/// the events may be raised on any thread.
/// </summary>
public interface IRewardedAd
{
    /// <summary>Raised when the player has earned the reward.</summary>
    event EventHandler<Reward>? OnUserEarnedReward;

    /// <summary>Raised when the player dismisses the advertisement, rewarded or not.</summary>
    event EventHandler? OnAdClosed;

    /// <summary>Starts loading and returns at once; loading goes on in the background.</summary>
    void Load(AdRequest request);

    bool IsLoaded();

    /// <summary>Shows the advertisement if it is loaded; a shown advertisement is no longer loaded.</summary>
    void Show();
}
