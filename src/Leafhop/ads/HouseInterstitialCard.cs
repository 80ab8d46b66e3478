/*
 * Puts the interstitial on screen and times its close button. Open builds the shared card frame,
 * adds an inactive close button to its panel and attaches this component to the root with the
 * opening time. OnFrame then compares engine time with that and reveals the button after three
 * seconds. Pressing it destroys the root; the component never closes the card by itself.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>The interstitial's card: its close button appears after a few seconds, with the focus.</summary>
internal sealed class HouseInterstitialCard : Component
{
    public const string CloseButtonName = "AdClose";
    public const double CloseAfterSeconds = 3.0;

    private readonly GameObject _close;
    private readonly long _openedTicks;

    private HouseInterstitialCard(GameObject close, long openedTicks)
    {
        _close = close;
        _openedTicks = openedTicks;
    }

    public static GameObject Open(World world)
    {
        var (root, panel) = HouseAdCard.Build(world);
        var close = world.Create(CloseButtonName, panel.Transform);
        close.AddComponent<UiRect>().Place(MenuUi.Bottom, new Vector2(0f, 90f), new Vector2(260f, 72f));
        close.AddComponent<UiImage>().Sprite = SpriteKind.Button;
        close.AddComponent<UiButton>().OnClick(() => world.Destroy(root));
        HouseAdCard.AddLabel(close, HouseAdTexts.CloseId, HouseAdTexts.Close, MenuUi.Centre, Vector2.Zero, 32f)
            .GameObject.Require<UiRect>().Stretch();
        close.SetActive(false);
        root.AddComponent(new HouseInterstitialCard(close, world.Clock.NowTicks));
        return root;
    }

    public override void OnFrame()
    {
        // The button's own active state serves as the flag, so the clock is no longer read once it
        // is shown.
        if (!_close.ActiveSelf && HouseAdCard.SecondsSince(World, _openedTicks) >= CloseAfterSeconds)
        {
            _close.SetActive(true);
        }
    }
}
