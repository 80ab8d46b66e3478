using System.Globalization;
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The rewarded advertisement's card: it counts down, then grants the reward, shows that it did for a
/// moment, reports itself closed and goes away.
/// </summary>
internal sealed class HouseRewardedCard : Component
{
    public const string CountdownName = "Countdown";
    public const double RewardAfterSeconds = 5.0;
    public const double EarnedShownSeconds = 1.0;

    private readonly GameObject _waiting;
    private readonly UiText _countdown;
    private readonly GameObject _earned;
    private readonly Action _onEarned;
    private readonly Action _onClosed;
    private readonly long _openedTicks;
    private bool _rewarded;

    private HouseRewardedCard(GameObject waiting, UiText countdown, GameObject earned, Action onEarned, Action onClosed, long openedTicks)
    {
        _waiting = waiting;
        _countdown = countdown;
        _earned = earned;
        _onEarned = onEarned;
        _onClosed = onClosed;
        _openedTicks = openedTicks;
    }

    public static GameObject Open(World world, Action onEarned, Action onClosed)
    {
        var (root, panel) = HouseAdCard.Build(world);
        var waiting = HouseAdCard.AddLabel(panel, HouseAdTexts.RewardWaitId, HouseAdTexts.RewardWait, MenuUi.Bottom, new Vector2(0f, 150f), 30f);
        var countdown = HouseAdCard.AddLabel(panel, CountdownName, Countdown(0.0), MenuUi.Bottom, new Vector2(0f, 50f), 72f);
        var earned = HouseAdCard.AddLabel(panel, HouseAdTexts.RewardEarnedId, HouseAdTexts.RewardEarned, MenuUi.Bottom, new Vector2(0f, 90f), 44f);
        earned.GameObject.SetActive(false);
        root.AddComponent(new HouseRewardedCard(waiting.GameObject, countdown, earned.GameObject, onEarned, onClosed, world.Clock.NowTicks));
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

            _rewarded = true;
            _waiting.SetActive(false);
            _countdown.GameObject.SetActive(false);
            _earned.SetActive(true);
            _onEarned();
            return;
        }

        if (elapsed >= RewardAfterSeconds + EarnedShownSeconds)
        {
            _onClosed();
            World.Destroy(GameObject);
        }
    }

    /// <summary>Whole seconds left, counting 5, 4, 3, 2, 1.</summary>
    private static string Countdown(double elapsed) =>
        Math.Ceiling(RewardAfterSeconds - elapsed).ToString(CultureInfo.InvariantCulture);
}
