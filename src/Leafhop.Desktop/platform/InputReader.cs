using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Presses in one frame that the window carries out itself: full screen on or off, and screenshots.</summary>
internal readonly record struct WindowKeys(int Fullscreen, int Screenshots);

/// <summary>Turns the window's mouse, keyboard and controllers into the engine's input for one frame.</summary>
internal static class InputReader
{
    /// <summary>Fills <paramref name="input"/>; returns the presses meant for the window itself.</summary>
    public static WindowKeys Read(InputState input, PointerButtons buttons)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(buttons);
        // The window reports the origin until the pointer's first event tells it where the pointer rests.
        var pointer = Raylib.GetMousePosition() * HighDpi.Scale();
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
        input.SetFocus(Raylib.IsWindowFocused());
        GamepadReader.Read(input);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

        // The queue keeps keys pressed and released within one frame, which IsKeyPressed would miss.
        return TakeKeys(() => (KeyboardKey)Raylib.GetKeyPressed(), shift, alt, input);
    }

    /// <summary>
    /// Empties a key queue (<paramref name="next"/> gives Null when it is empty) into <paramref name="input"/>;
    /// returns the presses of full screen (F11, Alt+Enter) and screenshot (F12) among them, every one counted.
    /// </summary>
    public static WindowKeys TakeKeys(Func<KeyboardKey> next, bool shift, bool alt, InputState input)
    {
        ArgumentNullException.ThrowIfNull(next);
        ArgumentNullException.ThrowIfNull(input);
        var fullscreen = 0;
        var screenshots = 0;
        for (var key = next(); key != KeyboardKey.Null; key = next())
        {
            if (key == KeyboardKey.F11 || (alt && key is KeyboardKey.Enter or KeyboardKey.KpEnter))
            {
                fullscreen++;
            }
            else if (key == KeyboardKey.F12)
            {
                screenshots++;
            }
            else if (Map(key, shift) is { } mapped)
            {
                input.PressKey(mapped);
            }
        }

        return new WindowKeys(fullscreen, screenshots);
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
