using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Arrows typed while the frog is still in its hop, kept in the order they were typed and pressed one at a time
/// as the frog may jump again, so a typed path is walked as typed. The queue is dropped when a hop ends on water
/// or the finish (the frog is then out of play) and when a window is shown.
/// </summary>
internal sealed class TypedAhead
{
    /// <summary>How many arrows are kept ahead of the frog; more typed in one hop are not kept.</summary>
    public const int Capacity = 16;

    private readonly Queue<Key> _kept = new(Capacity);

    public int Count => _kept.Count;

    /// <summary>True when <paramref name="arrow"/> is to be pressed now; otherwise it is kept, or dropped with the frog out of play.</summary>
    public bool Take(Key arrow, Zaba frog)
    {
        if (frog.isDead)
        {
            _kept.Clear();
            return false;
        }

        // An arrow typed behind others waits its turn even when the frog happens to be ready.
        if (frog.canJump && _kept.Count == 0)
        {
            return true;
        }

        if (_kept.Count < Capacity)
        {
            _kept.Enqueue(arrow);
        }

        return false;
    }

    /// <summary>The next kept arrow, once, in a frame the frog may jump; null while it may not, or once the queue was dropped.</summary>
    public Key? Due(Zaba frog, bool windowShown)
    {
        if (_kept.Count == 0)
        {
            return null;
        }

        if (windowShown || frog.isDead)
        {
            _kept.Clear();
            return null;
        }

        return frog.canJump ? _kept.Dequeue() : null;
    }
}
