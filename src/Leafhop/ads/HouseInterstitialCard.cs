using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The interstitial's card. Its close button stands at the foot of the card from the first frame, greyed and
/// counting down the seconds until it may be pressed; then it reads "Close" and takes presses, with the focus,
/// and Escape closes the card too.
/// </summary>
internal sealed class HouseInterstitialCard : Component
{
    public const double CloseAfterSeconds = 3.0;

    private readonly UiButton _close;
    private readonly UiText _secondsLeft;
    private readonly GameObject _closeLabel;
    private readonly long _openedTicks;

    private HouseInterstitialCard(UiButton close, UiText secondsLeft, GameObject closeLabel, long openedTicks)
    {
        _close = close;
        _secondsLeft = secondsLeft;
        _closeLabel = closeLabel;
        _openedTicks = openedTicks;
    }

    public static GameObject Open(World world)
    {
        var (root, panel) = HouseAdCard.Build(world);
        var (close, secondsLeft, closeLabel) = HouseAdCard.AddCloseButton(panel, () => world.Destroy(root));

        // Escape does what the close button does, once it may be pressed.
        panel.Transform.Parent!.GameObject.Require<UiWindow>().Cancel = () =>
        {
            if (close.Interactable)
            {
                world.Destroy(root);
            }
        };
        close.Interactable = false;
        closeLabel.SetActive(false);
        secondsLeft.Text = HouseAdCard.SecondsLeft(CloseAfterSeconds, 0.0);
        root.AddComponent(new HouseInterstitialCard(close, secondsLeft, closeLabel, world.Clock.NowTicks));
        return root;
    }

    public override void OnFrame()
    {
        if (_close.Interactable)
        {
            return;
        }

        var elapsed = HouseAdCard.SecondsSince(World, _openedTicks);
        if (elapsed < CloseAfterSeconds)
        {
            _secondsLeft.Text = HouseAdCard.SecondsLeft(CloseAfterSeconds, elapsed);
            return;
        }

        _close.Interactable = true;
        _secondsLeft.GameObject.SetActive(false);
        _closeLabel.SetActive(true);
    }
}
