/*
 * Checks the two steps that turn raylib key presses into game input. InputReader.Map translates a
 * single key, with null for a key the game does not use. InputReader.TakeKeys empties a frame's
 * queue, passes game keys to the InputState and returns how often the window's own keys were
 * pressed.
 */
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

public sealed class InputMapTests
{
    [Theory]
    [InlineData(KeyboardKey.Up, false, Key.Up)]
    [InlineData(KeyboardKey.Down, false, Key.Down)]
    [InlineData(KeyboardKey.Left, false, Key.Left)]
    [InlineData(KeyboardKey.Right, false, Key.Right)]
    [InlineData(KeyboardKey.Enter, false, Key.Enter)]
    [InlineData(KeyboardKey.KpEnter, false, Key.Enter)]
    [InlineData(KeyboardKey.Space, false, Key.Space)]
    [InlineData(KeyboardKey.Escape, false, Key.Escape)]
    [InlineData(KeyboardKey.Tab, false, Key.Tab)]
    [InlineData(KeyboardKey.Tab, true, Key.ShiftTab)]
    [InlineData(KeyboardKey.M, true, Key.M)]
    public void Keys_the_game_uses_map_to_its_keys(KeyboardKey key, bool shift, Key expected) =>
        Assert.Equal(expected, InputReader.Map(key, shift));

    [Theory]
    [InlineData(KeyboardKey.F12)]
    [InlineData(KeyboardKey.A)]
    [InlineData(KeyboardKey.LeftShift)]
    public void Other_keys_are_left_out(KeyboardKey key) => Assert.Null(InputReader.Map(key, shift: false));

    /// <summary>
    /// F11 counts towards fullscreen and F12 towards screenshots, once per press. With Alt held,
    /// either Enter key counts as a fullscreen press and is kept from the game, while Space in the
    /// same queue still gets through.
    /// </summary>
    [Theory]
    [InlineData(new KeyboardKey[0], false, 0, 0, new Key[0])]
    [InlineData(new[] { KeyboardKey.F11 }, false, 1, 0, new Key[0])]
    [InlineData(new[] { KeyboardKey.F11, KeyboardKey.F11 }, false, 2, 0, new Key[0])]
    [InlineData(new[] { KeyboardKey.F11, KeyboardKey.Up, KeyboardKey.F11, KeyboardKey.A, KeyboardKey.F11, KeyboardKey.Enter }, false, 3, 0, new[] { Key.Up, Key.Enter })]
    [InlineData(new[] { KeyboardKey.Enter }, true, 1, 0, new Key[0])]
    [InlineData(new[] { KeyboardKey.KpEnter, KeyboardKey.Space }, true, 1, 0, new[] { Key.Space })]
    [InlineData(new[] { KeyboardKey.F12, KeyboardKey.Down, KeyboardKey.F12 }, false, 0, 2, new[] { Key.Down })]
    public void Every_key_in_the_frame_queue_counts_and_each_window_press_is_counted(KeyboardKey[] queue, bool alt, int fullscreen, int screenshots, Key[] keys)
    {
        var pending = new Queue<KeyboardKey>(queue);
        var input = new InputState();
        // KeyboardKey.Null stands for an empty queue, as in raylib, and is what ends the reading.
        Assert.Equal(new WindowKeys(fullscreen, screenshots), InputReader.TakeKeys(() => pending.TryDequeue(out var key) ? key : KeyboardKey.Null, shift: false, alt, input));
        Assert.Equal(keys, input.Keys);
        // A key left in the queue would turn up a frame late.
        Assert.Empty(pending);
    }
}
