using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// An arrow typed while the frog is still in its hop, kept until the frog may jump again so that a typed path is
/// walked as typed. Only the latest arrow is kept; it is dropped when the hop ends on water or the finish (the
/// frog is then out of play) and when a window is shown.
/// </summary>
internal sealed class TypedAhead
{
    public Key? Kept { get; private set; }

    /// <summary>True when <paramref name="arrow"/> is to be pressed now; otherwise it is kept, or dropped with the frog out of play.</summary>
    public bool Take(Key arrow, Zaba frog)
    {
        Kept = null;
        if (frog.isDead)
        {
            return false;
        }

        if (frog.canJump)
        {
            return true;
        }

        Kept = arrow;
        return false;
    }

    /// <summary>The kept arrow, once, in the first frame the frog may jump again; null while it may not, or once it was dropped.</summary>
    public Key? Due(Zaba frog, bool windowShown)
    {
        if (Kept is not { } arrow)
        {
            return null;
        }

        if (windowShown || frog.isDead)
        {
            Kept = null;
            return null;
        }

        if (!frog.canJump)
        {
            return null;
        }

        Kept = null;
        return arrow;
    }
}
