/*
 * Runs the card on one clock reading taken when it opens: a countdown, then a reward notice with a
 * close button, then removal. Open builds the parts through HouseAdCard, hides those of the second
 * stage and attaches the component; OnFrame then moves it from stage to stage. The button and the
 * timeout both end in Close, and the flags _rewarded and _closed let each callback run at most
 * once.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The rewarded advertisement's card: it counts down, then grants the reward and says so, with a close button
/// that has the focus; it goes away, reporting itself closed, when the player presses it or a few seconds later.
/// </summary>
internal sealed class HouseRewardedCard : Component
{
    public const string CountdownName = "Countdown";
    public const double RewardAfterSeconds = 5.0;
    /// <summary>
    /// Added to RewardAfterSeconds rather than timed from the reward itself, so the card times out
    /// 5 + 3 = 8 seconds after opening.
    /// </summary>
    public const double EarnedShownSeconds = 3.0;

    private readonly GameObject _waiting;
    private readonly UiText _countdown;
    private readonly GameObject _earned;
    private readonly GameObject _close;
    private readonly Action _onEarned;
    private readonly Action _onClosed;
    private readonly long _openedTicks;
    private bool _rewarded;
    private bool _closed;

    private HouseRewardedCard(GameObject waiting, UiText countdown, GameObject earned, GameObject close, Action onEarned, Action onClosed, long openedTicks)
    {
        _waiting = waiting;
        _countdown = countdown;
        _earned = earned;
        _close = close;
        _onEarned = onEarned;
        _onClosed = onClosed;
        _openedTicks = openedTicks;
    }

    public static GameObject Open(World world, Action onEarned, Action onClosed)
    {
        var (root, panel) = HouseAdCard.Build(world);
        var waiting = HouseAdCard.AddLabel(panel, HouseAdTexts.RewardWaitId, HouseAdTexts.RewardWait, MenuUi.Bottom, new Vector2(0f, 152f), 30f);
        var countdown = HouseAdCard.AddLabel(panel, CountdownName, Countdown(0.0), MenuUi.Bottom, new Vector2(0f, 50f), 72f);
        var earned = HouseAdCard.AddLabel(panel, HouseAdTexts.RewardEarnedId, HouseAdTexts.RewardEarned, MenuUi.Bottom, new Vector2(0f, 152f), 44f);
        earned.GameObject.SetActive(false);
        // Declared before the button because the button's callback needs a card that is built only
        // after it; the lambda captures the variable, so presses reach the card once it is
        // assigned.
        HouseRewardedCard? card = null;
        var (close, secondsLeft, _) = HouseAdCard.AddCloseButton(panel, () => card?.Close());
        secondsLeft.GameObject.SetActive(false);
        close.GameObject.SetActive(false);
        card = new HouseRewardedCard(waiting.GameObject, countdown, earned.GameObject, close.GameObject, onEarned, onClosed, world.Clock.NowTicks);
        root.AddComponent(card);
        return root;
    }

    public override void OnFrame()
    {
        var elapsed = HouseAdCard.SecondsSince(World, _openedTicks);
        if (!_rewarded)
        {
            if (elapsed < RewardAfterSeconds)
            {
                _countdown.Text = Countdown(elapsed);
                return;
            }

            // Set before the callback runs, so no later frame can grant the reward again.
            _rewarded = true;
            _waiting.SetActive(false);
            _countdown.GameObject.SetActive(false);
            _earned.SetActive(true);
            _close.SetActive(true);
            _onEarned();
            // The timeout waits for a later frame, so even a long stall to 9 seconds grants the
            // reward before the card closes.
            return;
        }

        if (elapsed >= RewardAfterSeconds + EarnedShownSeconds)
        {
            Close();
        }
    }

    /// <summary>Whole seconds left, counting 5, 4, 3, 2, 1.</summary>
    private static string Countdown(double elapsed) => HouseAdCard.SecondsLeft(RewardAfterSeconds, elapsed);

    private void Close()
    {
        // A press and the timeout can both lead here; only the first reports and destroys.
        if (_closed)
        {
            return;
        }

        _closed = true;
        _onClosed();
        World.Destroy(GameObject);
    }
}
