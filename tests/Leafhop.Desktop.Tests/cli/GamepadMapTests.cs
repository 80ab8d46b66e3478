/*
 * Checks how GamepadReader.Map turns raylib's gamepad state into the game's own. Map takes a
 * function that answers whether a button is held, so the tests pass lambdas in place of a
 * connected pad. The theory holds one button at a time, including some that must give None, and
 * the fact covers combined buttons, the stick and the pad family.
 */
using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

public sealed class GamepadMapTests
{
    [Theory]
    [InlineData(GamepadButton.LeftFaceUp, GamepadButtons.DpadUp)]
    [InlineData(GamepadButton.LeftFaceDown, GamepadButtons.DpadDown)]
    [InlineData(GamepadButton.LeftFaceLeft, GamepadButtons.DpadLeft)]
    [InlineData(GamepadButton.LeftFaceRight, GamepadButtons.DpadRight)]
    [InlineData(GamepadButton.RightFaceDown, GamepadButtons.South)]
    [InlineData(GamepadButton.RightFaceRight, GamepadButtons.East)]
    [InlineData(GamepadButton.MiddleRight, GamepadButtons.Start)]
    [InlineData(GamepadButton.RightFaceUp, GamepadButtons.None)]
    [InlineData(GamepadButton.LeftTrigger1, GamepadButtons.None)]
    [InlineData(GamepadButton.MiddleLeft, GamepadButtons.None)]
    public void Each_raylib_button_held_down_becomes_the_game_button_it_stands_for(GamepadButton held, GamepadButtons expected) =>
        Assert.Equal(expected, GamepadReader.Map(b => b == held, 0f, 0f).Buttons);

    [Fact]
    public void Buttons_held_together_are_all_kept_and_the_stick_passes_through_as_raylib_reports_it()
    {
        var state = GamepadReader.Map(b => b is GamepadButton.RightFaceDown or GamepadButton.LeftFaceLeft, 0.25f, -0.75f);

        Assert.Equal(GamepadButtons.South | GamepadButtons.DpadLeft, state.Buttons);
        // The stick is compared exactly: no dead zone, rescaling or change of sign may be applied
        // in Map.
        Assert.Equal(new Vector2(0.25f, -0.75f), state.LeftStick);
        Assert.Equal(GamepadFamily.Xbox, state.Family);
        // The family is an optional argument, Xbox when left out.
        Assert.Equal(GamepadFamily.PlayStation, GamepadReader.Map(_ => false, 0f, 0f, GamepadFamily.PlayStation).Family);
    }
}
