using System.Numerics;

namespace Leafhop.Engine;

/// <summary>One frame's input, filled by the backend (or a test) before the frame runs and cleared after it.</summary>
public sealed class InputState
{
    /// <summary>How many controllers are read at once.</summary>
    public const int GamepadSlots = GamepadKeys.Slots;

    /// <summary>Keys a frame holds before its lists grow: more than a hand types in one frame.</summary>
    public const int KeysRoom = 16;

    private readonly List<Key> _keys = new(KeysRoom);
    private readonly List<Key> _keysCopy = new(KeysRoom);
    private readonly GamepadKeys _gamepads = new();
    private Vector2? _lastPointer;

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

    /// <summary>
    /// This frame's keys copied into a kept buffer, for a loop that consumes keys as it goes; the copy stays
    /// valid until the next call, so loops over it must not nest.
    /// </summary>
    internal ReadOnlySpan<Key> KeysCopy()
    {
        _keysCopy.Clear();
        _keysCopy.AddRange(_keys);
        return System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_keysCopy);
    }

    /// <summary>Where the latest key, press, pointer movement or controller input came from; kept across frames.</summary>
    public InputDevice LastDevice { get; private set; }

    /// <summary>Whose labels the buttons of the controller used last carry, so a hint can name them.</summary>
    public GamepadFamily ControllerFamily => _gamepads.LastFamily;

    /// <summary>The pointer moved, was pressed or wheeled this frame: the player is using the mouse now.</summary>
    public bool PointerActive { get; private set; }

    /// <summary>The pointer is somewhere else than when the last frame began.</summary>
    public bool PointerMoved { get; private set; }

    /// <summary>Whether the window has the player's focus; a window opens with it, and a test host keeps it.</summary>
    public bool Focused { get; private set; } = true;

    /// <summary>The window lost the focus this frame (the player went to another window).</summary>
    public bool FocusLost { get; private set; }

    /// <summary>Whether the backend knows where the pointer is; a window learns it only from the pointer's first event.</summary>
    public bool PointerPlaced { get; private set; }

    /// <summary>Where the pointer was found resting when the backend first learned it: not a movement of the player's.</summary>
    public void PlacePointer(Vector2 at)
    {
        PointerPosition = at;
        _lastPointer = at;
        PointerPlaced = true;
    }

    /// <summary>Where the focus is as this frame begins: the window's own or another's.</summary>
    public void SetFocus(bool focused)
    {
        FocusLost |= Focused && !focused;
        Focused = focused;
    }

    public void PressKey(Key key)
    {
        _keys.Add(key);
        LastDevice = InputDevice.KeyboardAndMouse;
    }

    /// <summary>
    /// What the controller in <paramref name="slot"/> (0 to 3) holds now, or null when none is plugged in there;
    /// it stands until set again. Its buttons and stick become keys when the frame starts.
    /// </summary>
    public void SetGamepad(int slot, GamepadState? state) => _gamepads.Set(slot, state);

    /// <summary>Takes one key out of this frame's input; true when it was there.</summary>
    public bool Consume(Key key) => _keys.Remove(key);

    internal void BeginFrame()
    {
        // Where the pointer happens to rest when the game starts is not a movement.
        PointerMoved = _lastPointer is { } last && PointerPosition != last;
        PointerActive = PointerMoved || PointerPressed || Wheel != 0f;
        _lastPointer = PointerPosition;
        if (PointerActive)
        {
            LastDevice = InputDevice.KeyboardAndMouse;
        }

        var padKeys = _gamepads.Read();
        if (padKeys.Count > 0)
        {
            _keys.AddRange(padKeys);
            LastDevice = InputDevice.Controller;
        }
    }

    internal void EndFrame()
    {
        _keys.Clear();
        PointerPressed = false;
        PointerReleased = false;
        FocusLost = false;
        Wheel = 0f;
    }
}
