using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// Turns controllers into the keys the game already knows: the D-pad and the left stick as the arrows, the
/// south button as Enter, the east button and Start as Escape. A key is pressed when a button goes down; the
/// stick presses once per push past <see cref="PushThreshold"/> and must come back inside
/// <see cref="ReleaseThreshold"/> before it can press again, so a resting or wobbling stick presses nothing.
/// </summary>
internal sealed class GamepadKeys
{
    public const int Slots = 4;
    public const float PushThreshold = 0.5f;
    public const float ReleaseThreshold = 0.3f;

    private static readonly (GamepadButtons Button, Key Key)[] ButtonKeys =
    [
        (GamepadButtons.DpadUp, Key.Up),
        (GamepadButtons.DpadDown, Key.Down),
        (GamepadButtons.DpadLeft, Key.Left),
        (GamepadButtons.DpadRight, Key.Right),
        (GamepadButtons.South, Key.Enter),
        (GamepadButtons.East, Key.Escape),
        (GamepadButtons.Start, Key.Escape),
    ];

    private readonly GamepadState?[] _current = new GamepadState?[Slots];
    private readonly GamepadButtons[] _held = new GamepadButtons[Slots];
    private readonly Key?[] _stick = new Key?[Slots];
    private readonly List<Key> _pressed = [];

    /// <summary>The state of one slot this frame; null when no controller is plugged in there.</summary>
    public void Set(int slot, GamepadState? state)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(slot);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(slot, Slots);
        _current[slot] = state;
    }

    /// <summary>The family of the controller whose buttons or stick pressed a key last.</summary>
    public GamepadFamily LastFamily { get; private set; }

    /// <summary>The keys the controllers pressed since the last frame, slot by slot; the list is reused by the next read.</summary>
    public IReadOnlyList<Key> Read()
    {
        var keys = _pressed;
        keys.Clear();
        for (var slot = 0; slot < Slots; slot++)
        {
            if (_current[slot] is not { } state)
            {
                // Unplugged: whatever it held is forgotten, so plugging it back in starts afresh.
                _held[slot] = GamepadButtons.None;
                _stick[slot] = null;
                continue;
            }

            var pressed = state.Buttons & ~_held[slot];
            _held[slot] = state.Buttons;
            var before = keys.Count;
            foreach (var (button, key) in ButtonKeys)
            {
                if ((pressed & button) != 0)
                {
                    keys.Add(key);
                }
            }

            if (Stick(slot, state.LeftStick) is { } pushed)
            {
                keys.Add(pushed);
            }

            if (keys.Count > before)
            {
                LastFamily = state.Family;
            }
        }

        return keys;
    }

    private Key? Stick(int slot, Vector2 stick)
    {
        var reach = MathF.Max(MathF.Abs(stick.X), MathF.Abs(stick.Y));
        if (_stick[slot] is not null)
        {
            if (reach < ReleaseThreshold)
            {
                _stick[slot] = null;
            }

            return null;
        }

        if (reach < PushThreshold)
        {
            return null;
        }

        var key = MathF.Abs(stick.X) > MathF.Abs(stick.Y)
            ? (stick.X > 0f ? Key.Right : Key.Left)
            : (stick.Y > 0f ? Key.Down : Key.Up);
        _stick[slot] = key;
        return key;
    }
}
