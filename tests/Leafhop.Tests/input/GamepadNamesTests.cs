/*
 * Checks which family of button labels GamepadNames.Family picks for the name a pad reports.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class GamepadNamesTests
{
    /// <summary>
    /// Xbox is the fallback: names that point to neither other family expect it, and so do an empty
    /// name and null, which must not throw. The word "Pro" occurs in a Nintendo row and in an Xbox
    /// row, so it cannot decide the family by itself.
    /// </summary>
    [Theory]
    [InlineData("PS4 Controller", GamepadFamily.PlayStation)]
    [InlineData("PS5 Controller", GamepadFamily.PlayStation)]
    [InlineData("PS3 Controller", GamepadFamily.PlayStation)]
    [InlineData("Sony Interactive Entertainment Wireless Controller", GamepadFamily.PlayStation)]
    [InlineData("DualSense Wireless Controller", GamepadFamily.PlayStation)]
    [InlineData("Sony DualShock 4 V2", GamepadFamily.PlayStation)]
    [InlineData("Nintendo Switch Pro Controller", GamepadFamily.Nintendo)]
    [InlineData("Joy-Con (L/R)", GamepadFamily.Nintendo)]
    [InlineData("Xbox Controller", GamepadFamily.Xbox)]
    [InlineData("Xbox Series X Controller", GamepadFamily.Xbox)]
    [InlineData("Logitech Dual Action", GamepadFamily.Xbox)]
    [InlineData("8BitDo Pro 2", GamepadFamily.Xbox)]
    [InlineData("", GamepadFamily.Xbox)]
    [InlineData(null, GamepadFamily.Xbox)]
    public void A_pad_s_name_tells_whose_labels_its_buttons_carry(string? name, GamepadFamily family) =>
        Assert.Equal(family, GamepadNames.Family(name));
}
