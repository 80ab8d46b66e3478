using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The completion window's celebration, on its star group: from the moment the window opens, the stars the level's
/// rule shows come in one by one, left first, each with its own cue for its chime. Until then each shows as its
/// outline; the places of the stars not earned show as outlines too, where no earned star stands over them.
/// </summary>
/// <remarks>The group's children 0 to 2 are the stars, 3 to 5 the outlines of their home places.</remarks>
public sealed class StarReveal : Component
{
    public const double FirstFill = 0.35;
    public const double BetweenFills = 0.38;

    private readonly List<GameObject> _waiting = new(StarRow.Most);
    private long _openedTicks;
    private int _filled;

    /// <summary>Seconds from the window's opening to the <paramref name="order"/>-th star coming in, from 0.</summary>
    public static double FillTime(int order) => FirstFill + order * BetweenFills;

    /// <summary>Starts the celebration as the window opens, once the rule has shown its stars and put them in place.</summary>
    public void Begin()
    {
        _waiting.Clear();
        _filled = 0;
        _openedTicks = World.Clock.NowTicks;
        for (var i = 0; i < StarRow.Most; i++)
        {
            var star = GameObject.GetChild(i);
            star.Require<UiImage>().Enabled = false;
            if (star.ActiveSelf)
            {
                _waiting.Add(star);
            }
        }

        for (var i = 0; i < StarRow.Most; i++)
        {
            var place = GameObject.GetChild(StarRow.Most + i);
            place.SetActive(!GameObject.GetChild(i).ActiveSelf && !Covered(place));
        }
    }

    public override void OnFrame()
    {
        var seconds = (World.Clock.NowTicks - _openedTicks) / (double)TimeSpan.TicksPerSecond;
        while (_filled < _waiting.Count && seconds >= FillTime(_filled))
        {
            _waiting[_filled].Require<UiImage>().Enabled = true;
            World.Cues.Raise(GameCues.StarsShown[_filled], _waiting[_filled]);
            _filled++;
        }
    }

    /// <summary>Whether a star still to fill lies over <paramref name="place"/>; a loop, as a capturing lambda would be garbage as the window opens.</summary>
    private bool Covered(GameObject place)
    {
        foreach (var star in _waiting)
        {
            if (Overlap(star, place))
            {
                return true;
            }
        }

        return false;
    }

    private static bool Overlap(GameObject a, GameObject b)
    {
        var (ra, rb) = (a.Require<UiRect>(), b.Require<UiRect>());
        var apart = ra.AnchoredPosition - rb.AnchoredPosition;
        var reach = (ra.SizeDelta + rb.SizeDelta) / 2f;
        return MathF.Abs(apart.X) < reach.X && MathF.Abs(apart.Y) < reach.Y;
    }
}
