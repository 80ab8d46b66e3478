using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The game's own advertisements for platforms without an advertising network: they load after a short
/// delay on a background thread and show as a full-screen card of the game's user interface.
/// </summary>
public sealed class HouseAdProvider(World world, TimeSpan loadDelay) : IAdProvider
{
    public static readonly TimeSpan DefaultLoadDelay = TimeSpan.FromSeconds(1.5);

    private readonly World _world = world ?? throw new ArgumentNullException(nameof(world));

    public HouseAdProvider(World world)
        : this(world, DefaultLoadDelay)
    {
    }

    // One house campaign serves every ad unit.
    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseInterstitialAd(_world, loadDelay);

    public IRewardedAd CreateRewarded(string adUnitId) => new HouseRewardedAd(_world, loadDelay);
}
