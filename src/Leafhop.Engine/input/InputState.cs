using System.Numerics;

namespace Leafhop.Engine;

/// <summary>One frame's input, filled by the backend (or a test) before the frame runs and cleared after it.</summary>
public sealed class InputState
{
    private readonly List<Key> _keys = [];

    public Vector2 PointerPosition { get; set; }

    /// <summary>The primary button went down this frame.</summary>
    public bool PointerPressed { get; set; }

    /// <summary>The primary button went up this frame.</summary>
    public bool PointerReleased { get; set; }

    public bool PointerDown { get; set; }

    /// <summary>Wheel notches this frame; positive scrolls up.</summary>
    public float Wheel { get; set; }

    /// <summary>Keys pressed this frame, in order, less those the user interface has taken.</summary>
    public IReadOnlyList<Key> Keys => _keys;

    public void PressKey(Key key) => _keys.Add(key);

    /// <summary>Takes one key out of this frame's input; true when it was there.</summary>
    public bool Consume(Key key) => _keys.Remove(key);

    internal void EndFrame()
    {
        _keys.Clear();
        PointerPressed = false;
        PointerReleased = false;
        Wheel = 0f;
    }
}
