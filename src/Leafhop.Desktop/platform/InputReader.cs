using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Turns the window's mouse, keyboard and controllers into the engine's input for one frame.</summary>
internal static class InputReader
{
    /// <summary>Fills <paramref name="input"/>; returns how many times F11 (full screen) was pressed.</summary>
    public static int Read(InputState input, PointerButtons buttons)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(buttons);
        // The window reports the origin until the pointer's first event tells it where the pointer rests.
        var pointer = Raylib.GetMousePosition();
        if (input.PointerPlaced)
        {
            input.PointerPosition = pointer;
        }
        else if (pointer != Vector2.Zero)
        {
            input.PlacePointer(pointer);
        }

        buttons.Read(input);
        input.Wheel = Raylib.GetMouseWheelMove();
        GamepadReader.Read(input);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);

        // The queue keeps keys pressed and released within one frame, which IsKeyPressed would miss.
        return TakeKeys(() => (KeyboardKey)Raylib.GetKeyPressed(), shift, input);
    }

    /// <summary>
    /// Empties a key queue (<paramref name="next"/> gives Null when it is empty) into <paramref name="input"/>;
    /// returns the number of F11 presses among them, every one counted.
    /// </summary>
    public static int TakeKeys(Func<KeyboardKey> next, bool shift, InputState input)
    {
        ArgumentNullException.ThrowIfNull(next);
        ArgumentNullException.ThrowIfNull(input);
        var fullscreen = 0;
        for (var key = next(); key != KeyboardKey.Null; key = next())
        {
            if (key == KeyboardKey.F11)
            {
                fullscreen++;
            }
            else if (Map(key, shift) is { } mapped)
            {
                input.PressKey(mapped);
            }
        }

        return fullscreen;
    }

    /// <summary>The game's key for a keyboard key, or null for keys the game does not use.</summary>
    public static Key? Map(KeyboardKey key, bool shift) => key switch
    {
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Tab => shift ? Key.ShiftTab : Key.Tab,
        KeyboardKey.M => Key.M,
        _ => null,
    };
}
