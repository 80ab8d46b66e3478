/*
 * Checks that NeverLoadingAdProvider lets the game ask for and show advertisements as usual while
 * nothing loads or appears.
 */
namespace Leafhop.Tests;

public sealed class NeverLoadingAdProviderTests
{
    [Fact]
    public void With_advertisements_off_nothing_ever_loads_or_shows()
    {
        using var host = AdsTestScene.Start(provider: _ => new NeverLoadingAdProvider());
        // Counted before any Show, so a card added to the world would change the total.
        var objects = host.World.AllObjects().Count();

        host.Advance(5.0);
        var interstitial = host.Manager().GetIntersitialObject();
        var rewarded = host.Manager().GetRewardedObject();
        interstitial.Show();
        rewarded.Show();
        host.Frame();

        Assert.False(interstitial.IsLoaded());
        Assert.False(rewarded.IsLoaded());
        Assert.Equal(objects, host.World.AllObjects().Count());
    }
}
