using System.Numerics;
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

    public static void Read(InputState input)
    {
        for (var pad = 0; pad < InputState.GamepadSlots; pad++)
        {
            input.SetGamepad(pad, Raylib.IsGamepadAvailable(pad)
                ? Map(IsDown[pad], Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY))
                : null);
        }
    }

    /// <summary>One pad's state from raylib's answers: which buttons are down, and the left stick's axes (y downward).</summary>
    public static GamepadState Map(Func<GamepadButton, bool> isDown, float stickX, float stickY)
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

        return new GamepadState(held, new Vector2(stickX, stickY));
    }
}
