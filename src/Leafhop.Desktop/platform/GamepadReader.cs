using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Hands raylib's controllers to the engine every frame, so a pad plugged in or out while the game runs counts at once.</summary>
internal static class GamepadReader
{
    private static readonly (GamepadButton Pad, GamepadButtons Button)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, GamepadButtons.DpadUp),
        (GamepadButton.LeftFaceDown, GamepadButtons.DpadDown),
        (GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft),
        (GamepadButton.LeftFaceRight, GamepadButtons.DpadRight),
        (GamepadButton.RightFaceDown, GamepadButtons.South),
        (GamepadButton.RightFaceRight, GamepadButtons.East),
        (GamepadButton.MiddleRight, GamepadButtons.Start),
    ];

    // One question per slot, made once: the pads are read every frame.
    private static readonly Func<GamepadButton, bool>[] IsDown =
        [.. Enumerable.Range(0, InputState.GamepadSlots).Select(pad => (Func<GamepadButton, bool>)(b => Raylib.IsGamepadButtonDown(pad, b)))];

    // Each slot's name as raylib last gave it, and the family read from it: the name is decoded again only when
    // its bytes change (another pad in that slot), so a frame makes no string.
    private static readonly byte[][] Names = [.. Enumerable.Range(0, InputState.GamepadSlots).Select(_ => Array.Empty<byte>())];
    private static readonly GamepadFamily[] Families = new GamepadFamily[InputState.GamepadSlots];

    public static void Read(InputState input)
    {
        for (var pad = 0; pad < InputState.GamepadSlots; pad++)
        {
            input.SetGamepad(pad, Raylib.IsGamepadAvailable(pad)
                ? Map(IsDown[pad], Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY), Family(pad))
                : null);
        }
    }

    /// <summary>One pad's state from raylib's answers: which buttons are down, the left stick's axes (y downward), and its family.</summary>
    public static GamepadState Map(Func<GamepadButton, bool> isDown, float stickX, float stickY, GamepadFamily family = GamepadFamily.Xbox)
    {
        ArgumentNullException.ThrowIfNull(isDown);
        var held = GamepadButtons.None;
        foreach (var (pad, button) in Buttons)
        {
            if (isDown(pad))
            {
                held |= button;
            }
        }

        return new GamepadState(held, new Vector2(stickX, stickY), family);
    }

    private static unsafe GamepadFamily Family(int pad)
    {
        var text = (byte*)Raylib.GetGamepadName(pad);
        var name = text is null ? [] : MemoryMarshal.CreateReadOnlySpanFromNullTerminated(text);
        if (!name.SequenceEqual(Names[pad]))
        {
            Names[pad] = name.ToArray();
            Families[pad] = GamepadNames.Family(Encoding.UTF8.GetString(name));
        }

        return Families[pad];
    }
}
