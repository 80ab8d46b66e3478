using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// The primary button's presses and releases in the order they happened, handed to the engine a frame at a time.
/// A frame takes at most one press and the release that follows it, so a click made within one frame is a whole
/// click, and a second click in the same frame waits for the next one instead of being lost.
/// </summary>
internal sealed class ClickQueue
{
    // Far more than a frame ever holds; a stalled loop drops what comes after this many.
    private const int Capacity = 64;

    private readonly Queue<bool> _changes = new(Capacity);
    private bool _down;

    /// <summary>The button went down (true) or up (false).</summary>
    public void Push(bool down)
    {
        if (_changes.Count < Capacity)
        {
            _changes.Enqueue(down);
        }
    }

    /// <summary>Sets this frame's press, release and held state on <paramref name="input"/>.</summary>
    public void Take(InputState input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var pressed = false;
        var released = false;
        while (_changes.TryPeek(out var down))
        {
            // The engine takes a frame's press before its release: a press after a release is the next frame's.
            if (down && (pressed || released))
            {
                break;
            }

            _changes.Dequeue();
            if (down == _down)
            {
                continue;
            }

            _down = down;
            pressed |= down;
            released |= !down;
        }

        input.PointerPressed = pressed;
        input.PointerReleased = released;
        input.PointerDown = _down;
    }
}
