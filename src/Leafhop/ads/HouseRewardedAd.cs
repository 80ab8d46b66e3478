using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The house rewarded advertisement: a card that counts down, grants one life and closes. Like a real
/// network it raises its events on a background thread; they are chained so they arrive in order.
/// </summary>
internal sealed class HouseRewardedAd(World world, TimeSpan loadDelay) : HouseAd(world, loadDelay), IRewardedAd
{
    public const string RewardType = "life";

    // Touched only on the game thread, by the card.
    private Task _events = Task.CompletedTask;

    public event EventHandler<Reward>? OnUserEarnedReward;

    public event EventHandler? OnAdClosed;

    /// <summary>Completes when every event raised so far has been delivered to its handlers.</summary>
    public Task Delivered => _events;

    protected override void OpenCard() => HouseRewardedCard.Open(
        World,
        onEarned: () => RaiseInBackground(() => OnUserEarnedReward?.Invoke(this, new Reward(RewardType, 1))),
        onClosed: () => RaiseInBackground(() => OnAdClosed?.Invoke(this, EventArgs.Empty)));

    private void RaiseInBackground(Action raise) => _events = _events.ContinueWith(_ => raise(), TaskScheduler.Default);
}
