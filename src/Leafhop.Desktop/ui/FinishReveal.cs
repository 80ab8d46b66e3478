using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// The completion window's three star slots, filled one by one from the left with the stars the game shows,
/// from the frame the window opens; the others stay empty outlines. Drawing state only: the game's star
/// objects keep their own places and are not drawn themselves.
/// </summary>
internal sealed class FinishReveal
{
    public const int Slots = StarRow.Most;
    public const double FirstFill = 0.35;
    public const double BetweenFills = 0.38;
    public const double PopSeconds = 0.28;
    public const double BurstSeconds = 0.6;

    private readonly List<int> _filledNow = [];
    private GameObject? _group;
    private double _opened;
    private double _last;

    /// <summary>How many stars the window shows.</summary>
    public int Earned { get; private set; }

    /// <summary>The slots whose star came in since the last update, left first: each wants its chime.</summary>
    public IReadOnlyList<int> FilledNow => _filledNow;

    /// <summary>The star group of the completion window on screen, if it is.</summary>
    public GameObject? Group => _group;

    /// <param name="group">The shown completion window's star group (children: the three stars), or null when none is shown.</param>
    public void Update(GameObject? group, double now)
    {
        _filledNow.Clear();
        if (group is null || group.IsDestroyed)
        {
            _group = null;
            return;
        }

        if (group != _group)
        {
            _group = group;
            _opened = now;
            _last = double.NegativeInfinity;
        }

        Earned = 0;
        for (var i = 0; i < Math.Min(Slots, group.Transform.ChildCount); i++)
        {
            Earned += group.GetChild(i).ActiveSelf ? 1 : 0;
        }

        for (var slot = 0; slot < Earned; slot++)
        {
            var at = _opened + FillTime(slot);
            if (at > _last && at <= now)
            {
                _filledNow.Add(slot);
            }
        }

        _last = now;
    }

    /// <summary>Seconds from the window's opening to the star of <paramref name="slot"/>.</summary>
    public static double FillTime(int slot) => FirstFill + slot * BetweenFills;

    /// <summary>How far the star of a slot has come in (0: an empty outline, 1: settled) and the age of its burst, if it has one.</summary>
    public (float Fill, double? BurstAge) Slot(int slot, double now)
    {
        if (_group is null || slot >= Earned)
        {
            return (0f, null);
        }

        var age = now - _opened - FillTime(slot);
        if (age < 0)
        {
            return (0f, null);
        }

        var fill = (float)Math.Clamp(age / PopSeconds, 0.0, 1.0);
        return (fill, age < BurstSeconds ? age : null);
    }
}
