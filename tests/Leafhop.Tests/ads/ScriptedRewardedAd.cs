namespace Leafhop.Tests;

/// <summary>A scripted rewarded advertisement; its events are raised on the thread that gives the command.</summary>
public sealed class ScriptedRewardedAd(string adUnitId) : ScriptedAd(adUnitId), IRewardedAd
{
    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler? OnAdClosed;

    public void Earn(double amount = 1, string type = "coins") => OnUserEarnedReward?.Invoke(this, new Reward(type, amount));

    public void Close() => OnAdClosed?.Invoke(this, EventArgs.Empty);
}
