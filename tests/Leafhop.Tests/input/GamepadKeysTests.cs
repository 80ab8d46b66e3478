/*
 * Checks on its own, without a game host, how GamepadKeys turns pad states into key presses. Set
 * stores the state of one slot and Read gives the keys newly pressed, so a state that is merely
 * held yields nothing on the next Read. The tests therefore work in steps of Set and Read, with a
 * Read between letting go and pressing again so that the release is noticed.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class GamepadKeysTests
{
    /// <summary>
    /// East and Start both give Escape, so either one opens and closes the pause window.
    /// </summary>
    [Theory]
    [InlineData(GamepadButtons.DpadUp, Key.Up)]
    [InlineData(GamepadButtons.DpadDown, Key.Down)]
    [InlineData(GamepadButtons.DpadLeft, Key.Left)]
    [InlineData(GamepadButtons.DpadRight, Key.Right)]
    [InlineData(GamepadButtons.South, Key.Enter)]
    [InlineData(GamepadButtons.East, Key.Escape)]
    [InlineData(GamepadButtons.Start, Key.Escape)]
    public void Each_button_presses_its_key_once_when_it_goes_down(GamepadButtons button, Key key)
    {
        var pads = new GamepadKeys();

        pads.Set(0, new GamepadState(button, Vector2.Zero));
        Assert.Equal([key], pads.Read());

        // Held down: no more presses; let go and pressed again: one more.
        Assert.Empty(pads.Read());
        pads.Set(0, new GamepadState(GamepadButtons.None, Vector2.Zero));
        Assert.Empty(pads.Read());
        pads.Set(0, new GamepadState(button, Vector2.Zero));
        Assert.Equal([key], pads.Read());
    }

    /// <summary>
    /// The cases place the dead zone between 0.45 and 0.55 along one axis. The push (-0.3, 0.4) has
    /// a length of 0.5 and still presses nothing. Negative y is up, so (0.2, -0.8) gives Up because
    /// y is the stronger axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, null)]
    [InlineData(0.45f, 0f, null)]
    [InlineData(-0.3f, 0.4f, null)]
    [InlineData(0.55f, 0f, Key.Right)]
    [InlineData(-0.9f, 0.2f, Key.Left)]
    [InlineData(0.2f, -0.8f, Key.Up)]
    [InlineData(-0.1f, 1f, Key.Down)]
    public void The_stick_presses_past_its_dead_zone_along_its_stronger_axis(float x, float y, Key? expected)
    {
        var pads = new GamepadKeys();

        pads.Set(0, new GamepadState(GamepadButtons.None, new Vector2(x, y)));

        Assert.Equal(expected is { } key ? [key] : [], pads.Read());
    }

    /// <summary>
    /// The stick is ready for a new press only once it is back between 0.31 and 0.29 or nearer the
    /// middle, well below the level that presses. At 0.4 it is inside the dead zone but not yet
    /// ready, so the next push is ignored.
    /// </summary>
    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.31f, false)]
    [InlineData(0.29f, true)]
    [InlineData(0f, true)]
    public void The_stick_presses_once_per_push_and_only_again_once_it_came_back_to_the_middle(float backTo, bool pressesAgain)
    {
        var pads = new GamepadKeys();
        var push = new GamepadState(GamepadButtons.None, new Vector2(0f, -0.9f));
        pads.Set(0, push);
        Assert.Equal([Key.Up], pads.Read());

        // Held over several frames, and wobbling near the rim, it presses nothing more.
        Assert.Empty(pads.Read());
        // Both axes are past the dead zone here, yet sliding from one direction towards another
        // without coming back is still the same push.
        pads.Set(0, new GamepadState(GamepadButtons.None, new Vector2(0.6f, -0.6f)));
        Assert.Empty(pads.Read());

        pads.Set(0, new GamepadState(GamepadButtons.None, new Vector2(0f, -backTo)));
        Assert.Empty(pads.Read());
        pads.Set(0, push);
        Assert.Equal(pressesAgain ? [Key.Up] : [], pads.Read());
    }

    [Fact]
    public void A_pad_plugged_in_while_running_is_read_and_one_pulled_out_forgets_what_it_held()
    {
        var pads = new GamepadKeys();
        // Clearing a slot that never had a pad is allowed and presses nothing.
        pads.Set(0, null);
        Assert.Empty(pads.Read());

        var down = new GamepadState(GamepadButtons.DpadDown, Vector2.Zero);
        pads.Set(2, down);
        Assert.Equal([Key.Down], pads.Read());

        // Pulling the pad out clears the held button; otherwise the same state set again would
        // look like a button still down and press nothing.
        pads.Set(2, null);
        Assert.Empty(pads.Read());
        pads.Set(2, down);
        Assert.Equal([Key.Down], pads.Read());
    }

    [Fact]
    public void Two_pads_each_press_their_own_keys()
    {
        var pads = new GamepadKeys();

        pads.Set(0, new GamepadState(GamepadButtons.South, Vector2.Zero));
        pads.Set(1, new GamepadState(GamepadButtons.None, new Vector2(1f, 0f)));

        // The order counts too: the key of slot 0 comes before that of slot 1.
        Assert.Equal([Key.Enter, Key.Right], pads.Read());
    }

    /// <summary>
    /// Slots run from 0 to GamepadSlots - 1, so the cases are the nearest values outside on either
    /// side. The state is null, which slot 0 accepts, so only the slot can cause the exception.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(InputState.GamepadSlots)]
    public void A_slot_outside_the_pads_read_is_refused(int slot) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new GamepadKeys().Set(slot, null));
}
