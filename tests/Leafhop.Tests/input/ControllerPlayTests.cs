/*
 * Feeds controller states into the engine's input and checks what the game makes of them: the
 * frog's cell, the interface focus, the pause window, the current scene and the hint text. Each
 * test builds its own GameHost, and Pad puts a state in slot 0 and runs one frame, so the
 * assertions read what that frame did. A state counts as held until another replaces it, which is
 * why Idle goes between two presses of the same control.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>A player with a controller: the pad's state goes into the engine's input and the game answers as to the keys.</summary>
public sealed class ControllerPlayTests
{
    /// <summary>
    /// A pad that is present with nothing pressed and the stick centred; sending it releases
    /// whatever was held.
    /// </summary>
    private static readonly GamepadState Idle = new(GamepadButtons.None, Vector2.Zero);

    /// <summary>
    /// Stick y grows downwards, so (0, -1) is a full push up and has to land the frog on the same
    /// cell as DpadUp.
    /// </summary>
    [Theory]
    [InlineData("dpad")]
    [InlineData("stick")]
    public void The_dpad_and_the_stick_hop_the_frog_as_the_arrows_do(string how)
    {
        using var host = PlayKit.StartLevel();

        // Level 1 starts at (2, 0) with a leaf at (1, 0), which Up reaches.
        Pad(host, how == "dpad" ? new GamepadState(GamepadButtons.DpadUp, Vector2.Zero) : new GamepadState(GamepadButtons.None, new Vector2(0f, -1f)));
        Assert.Equal((1, 0), host.Frog().Grid());

        // Held through the frog's whole hop, it does not hop again.
        host.Frames(PlayKit.ReadyFrames + 5);
        // By now the frog could hop again, so an unchanged cell shows that a held direction counts
        // as one press.
        Assert.Equal((1, 0), host.Frog().Grid());
    }

    [Fact]
    public void In_the_main_menu_the_dpad_moves_the_focus_and_the_south_button_activates()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        var first = host.World.Ui.Focused;
        Assert.NotNull(first);

        Pad(host, new GamepadState(GamepadButtons.DpadDown, Vector2.Zero));
        Pad(host, Idle);
        Assert.Equal("LevelMap", host.World.Ui.Focused!.GameObject.Name);

        Pad(host, new GamepadState(GamepadButtons.South, Vector2.Zero));
        // The scene is read one frame after the press, which leaves the change of scene time to
        // take effect.
        host.Frame();
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
    }

    [Theory]
    [InlineData(GamepadButtons.Start)]
    [InlineData(GamepadButtons.East)]
    public void In_the_game_start_and_the_east_button_open_the_pause_window_and_close_it_again(GamepadButtons button)
    {
        using var host = PlayKit.StartLevel();

        var pause = host.World.FindComponents<GamePause>().Single();

        Pad(host, new GamepadState(button, Vector2.Zero));
        Assert.True(pause.IsShown);
        // IsShown is already true in the frame of the press, but the interface takes the window up
        // on the frame after.
        host.Frame();
        Assert.Equal(GamePause.WindowName, host.World.Ui.OpenWindow?.Name);

        // Without this release the second state would be the same button still held, not a new
        // press that closes the window.
        Pad(host, Idle);
        Pad(host, new GamepadState(button, Vector2.Zero));
        Assert.False(pause.IsShown);
        // The east button leaves the level map for the main menu, so this checks that here it only
        // closed the window.
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
    }

    [Fact]
    public void The_east_button_goes_back_from_the_level_map()
    {
        using var host = new GameHost().Load(SceneNames.Maps);

        Pad(host, new GamepadState(GamepadButtons.East, Vector2.Zero));
        host.Frame();

        Assert.Equal(SceneNames.MainMenu, host.World.CurrentScene);
    }

    [Fact]
    public void On_the_level_map_the_stick_steps_through_the_levels()
    {
        using var host = MenuTestKit.WithProgress(5, (1, 3f), (2, 3f), (3, 3f), (4, 3f)).Load(SceneNames.Maps);
        var from = MenuTestKit.FocusedLevel(host);

        Pad(host, new GamepadState(GamepadButtons.None, new Vector2(1f, 0f)));
        Assert.Equal(from + 1, MenuTestKit.FocusedLevel(host));
        Pad(host, Idle);
        // A push slightly off the axis, 1 across and 0.2 down, still counts as one step to the
        // right.
        Pad(host, new GamepadState(GamepadButtons.None, new Vector2(1f, 0.2f)));
        Assert.Equal(from + 2, MenuTestKit.FocusedLevel(host));
    }

    [Theory]
    [InlineData("key", false)]
    [InlineData("pointer", false)]
    [InlineData("pad", true)]
    public void The_hint_names_the_controller_after_controller_input_and_the_keys_after_keys_or_the_mouse(string last, bool controller)
    {
        using var host = PlayKit.StartLevel();
        var hint = host.Find("Hint").Require<UiText>();
        // The text before any controller input is the baseline that the last assertion compares
        // with.
        var keys = hint.Text;
        Assert.Contains("arrow", keys, StringComparison.Ordinal);

        Pad(host, new GamepadState(GamepadButtons.South, Vector2.Zero));
        Assert.Contains("stick", hint.Text, StringComparison.Ordinal);

        switch (last)
        {
            case "key":
                host.Key(Key.Tab);
                break;
            case "pointer":
                // Moving the pointer 30 units, with no button pressed, is enough to switch the
                // hint back.
                host.World.Input.PointerPosition += new Vector2(30f, 0f);
                host.Frame();
                break;
            default:
                Pad(host, Idle);
                Pad(host, new GamepadState(GamepadButtons.DpadLeft, Vector2.Zero));
                break;
        }

        Assert.Equal(controller ? InputDevice.Controller : InputDevice.KeyboardAndMouse, host.World.Input.LastDevice);
        Assert.Equal(controller, hint.Text != keys);
    }

    [Theory]
    [InlineData(GamepadFamily.Xbox, "Start or B pauses")]
    [InlineData(GamepadFamily.PlayStation, "Options or Circle pauses")]
    [InlineData(GamepadFamily.Nintendo, "+ or A pauses")]
    public void The_hint_names_the_buttons_of_the_pad_in_use_by_their_own_labels(GamepadFamily family, string pauses)
    {
        using var host = PlayKit.StartLevel();
        var hint = host.Find("Hint").Require<UiText>();

        // Another family's pad in the second slot is used first; the hint follows the pad used last.
        var other = family == GamepadFamily.Xbox ? GamepadFamily.PlayStation : GamepadFamily.Xbox;
        // Both pads are at rest at first, so only the presses below decide which was used last.
        // For the Nintendo row the other pad is Xbox, and "+ or A pauses" must be missing until
        // slot 0 presses DpadRight.
        host.World.Input.SetGamepad(1, new GamepadState(GamepadButtons.None, Vector2.Zero, other));
        Pad(host, new GamepadState(GamepadButtons.None, Vector2.Zero, family));
        host.World.Input.SetGamepad(1, new GamepadState(GamepadButtons.DpadLeft, Vector2.Zero, other));
        host.Frame();
        Assert.DoesNotContain(pauses, hint.Text, StringComparison.Ordinal);

        Pad(host, new GamepadState(GamepadButtons.DpadRight, Vector2.Zero, family));
        Assert.EndsWith(pauses + ".", hint.Text, StringComparison.Ordinal);
    }

    private static void Pad(GameHost host, GamepadState state)
    {
        host.World.Input.SetGamepad(0, state);
        host.Frame();
    }
}
