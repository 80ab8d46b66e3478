using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The game-over window's advertisement button: the frog's own <see cref="Zaba.ShowRewardedAds"/>, and when no
/// video is loaded the line under the button, this object, says so; it goes once one is loaded.
/// </summary>
public sealed class WatchForLife : Component
{
    internal Zaba? Frog { get; init; }

    // Hidden once its text is translated, until a press finds no video.
    public override void OnSceneStart() => GameObject.SetActive(false);

    public override void OnFrame()
    {
        if (Rewarded() is { } ad && ad.IsLoaded())
        {
            GameObject.SetActive(false);
        }
    }

    public void Press()
    {
        if (Frog is not { } frog)
        {
            return;
        }

        var loaded = Rewarded()?.IsLoaded() ?? false;
        frog.ShowRewardedAds();
        GameObject.SetActive(!loaded);
    }

    private IRewardedAd? Rewarded() => Frog?.GameObject.GetComponent<AdsManager>()?.GetRewardedObject();
}
