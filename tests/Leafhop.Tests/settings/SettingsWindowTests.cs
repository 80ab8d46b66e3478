/*
 * Drives a whole game through a test host with key presses and clicks, then reads the open window,
 * the focus and the laid-out boxes from its UI. One group of tests opens the settings over the
 * menu, the board or the pause window and checks what closing hands back. The other group measures
 * layout at different text sizes: it stores the size through one host, restarts it into a second
 * and measures there. Boxes are read after a layout pass, and they are in canvas units, not screen
 * pixels.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>The settings window: opened over a scene by one call, worked by keys and mouse, closed back to where it was opened.</summary>
public sealed class SettingsWindowTests
{
    /// <summary>
    /// Each value is one run of the theory below, and its switch has no default. A value added
    /// without a case of its own would leave the window open and fail at the check that the
    /// settings are closed.
    /// </summary>
    public enum Closing
    {
        CloseButton,
        Escape,
        EnterOnClose,
    }

    [Theory]
    [InlineData(Closing.CloseButton)]
    [InlineData(Closing.Escape)]
    [InlineData(Closing.EnterOnClose)]
    public void The_main_menu_s_button_opens_it_modal_with_the_focus_on_the_first_row_and_closing_goes_back_to_that_button(Closing closing)
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        // Three steps down reach the settings button. The check after them stops the test here if
        // the menu's order changes, before Enter can set off some other control.
        host.Key(Key.Down);
        host.Key(Key.Down);
        host.Key(Key.Down);
        Assert.Equal(MainMenuScene.SettingsName, host.FocusedName());

        host.Key(Key.Enter);
        host.Frame();
        Assert.True(host.SettingsOpen());
        Assert.Equal(SettingsWindow.WindowName, host.World.Ui.OpenWindow?.Name);
        Assert.Equal(SettingsWindow.RowName(SettingKind.Language), host.FocusedName());

        switch (closing)
        {
            case Closing.CloseButton:
                host.Click(host.Find(SettingsWindow.CloseName));
                break;
            case Closing.Escape:
                host.Key(Key.Escape);
                break;
            case Closing.EnterOnClose:
                // From the first row, stepping backwards goes round to the close button, the last
                // stop in the window.
                host.Key(Key.ShiftTab);
                Assert.Equal(SettingsWindow.CloseName, host.FocusedName());
                host.Key(Key.Enter);
                break;
        }

        host.Frame();
        Assert.False(host.SettingsOpen());
        Assert.False(host.World.Ui.IsModalOpen);
        Assert.Equal(SceneNames.MainMenu, host.World.CurrentScene);
        Assert.Equal(MainMenuScene.SettingsName, host.FocusedName());
    }

    [Fact]
    public void Up_and_down_go_through_the_rows_in_reading_order_without_changing_anything()
    {
        using var host = SettingsKit.MenuWithSettings();
        var before = File.Exists(Path.Combine(host.DataDirectory, PreferenceStore.FileName))
            ? File.ReadAllText(Path.Combine(host.DataDirectory, PreferenceStore.FileName))
            : "";
        var seen = new List<string?>();
        // The bound is inclusive to make room for the close button after the rows: with N kinds
        // the loop runs N + 1 times. Each pass notes the focus before pressing, so the first entry
        // is the row focused on opening. The order expected is the enum's, so a new kind has to
        // stand there where its row stands in the window.
        for (var i = 0; i <= Enum.GetValues<SettingKind>().Length; i++)
        {
            seen.Add(host.FocusedName());
            host.Key(Key.Down);
        }

        Assert.Equal(
            [.. Enum.GetValues<SettingKind>().Select(SettingsWindow.RowName), SettingsWindow.CloseName],
            seen);
        // The loop's last Down was pressed on the close button. One Up now reaches the last row,
        // which shows that Down stopped at the button and did not go round to the top.
        host.Key(Key.Up);
        Assert.Equal(SettingsWindow.RowName(SettingKind.MusicInBackground), host.FocusedName());
        // The whole text is compared, so a saved change to any setting fails the test, whichever
        // row caused it.
        Assert.Equal(before, File.ReadAllText(Path.Combine(host.DataDirectory, PreferenceStore.FileName)));
    }

    [Fact]
    public void Opening_it_twice_keeps_one_window_and_the_scene_under_it_takes_no_press()
    {
        using var host = SettingsKit.MenuWithSettings();
        var first = host.World.FindComponents<SettingsPanel>().Single();
        Assert.Same(first, SettingsWindow.Open(host.World));

        host.Click(host.Find(SettingsWindow.CloseName));
        var exit = host.Find(MainMenuScene.ExitName);
        SettingsWindow.Open(host.World);
        host.Frame();
        host.World.Ui.Layout();
        // The press is aimed at the spot where the exit button lies, not at the button itself. If
        // it got through the window, the menu would ask to quit.
        host.PressAt(host.World.Ui.ToScreen(exit.Require<UiRect>().Box.Center));
        Assert.False(host.World.QuitRequested);
    }

    [Fact]
    public void Opened_over_the_game_it_holds_the_board_s_keys_and_escape_closes_only_the_settings()
    {
        using var host = PlayKit.StartLevel(1);
        var frog = host.Frog();
        var (x, z) = (frog.currentPositionX, frog.currentPositionY);
        SettingsWindow.Open(host.World);
        host.Frame();

        host.Key(Key.Down);
        // A second passes so that a hop started by the key would show in the frog's position.
        host.Advance(1.0);
        Assert.Equal((x, z), (frog.currentPositionX, frog.currentPositionY));

        host.Key(Key.Escape);
        host.Frame();
        Assert.False(host.SettingsOpen());
        // In play, Escape also opens the pause window. No modal being left shows that the same
        // press did not do both.
        Assert.False(host.World.Ui.IsModalOpen);
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
    }

    [Fact]
    public void From_the_pause_window_escape_closes_the_settings_only_and_the_game_stays_paused_until_resumed()
    {
        using var host = PlayKit.StartLevel(1);
        host.Key(Key.Escape);
        var pause = host.World.FindComponents<GamePause>().Single();
        Assert.True(pause.IsShown);
        host.Key(Key.Down);
        host.Key(Key.Down);
        Assert.Equal(PauseWindow.SettingsName, host.FocusedName());

        host.Key(Key.Enter);
        host.Frame();
        // Two windows are now up: the settings are the open one, while the pause window under them
        // still counts as shown and keeps the clock stopped.
        Assert.Equal(SettingsWindow.WindowName, host.World.Ui.OpenWindow?.Name);
        Assert.True(pause.IsShown);
        Assert.True(host.World.GameClock.Paused);

        host.Key(Key.Escape);
        host.Frame();
        Assert.False(host.SettingsOpen());
        Assert.True(pause.IsShown);
        Assert.True(host.World.GameClock.Paused);
        Assert.Equal(GamePause.WindowName, host.World.Ui.OpenWindow?.Name);
        Assert.Equal(PauseWindow.SettingsName, host.FocusedName());

        // With the settings gone, the same key now reaches the pause window and resumes the game.
        host.Key(Key.Escape);
        Assert.False(pause.IsShown);
        Assert.False(host.World.GameClock.Paused);
    }

    [Theory]
    [InlineData(100)]
    [InlineData(125)]
    [InlineData(150)]
    public void At_every_text_size_the_window_and_the_menu_fit_the_canvas_without_overlapping(int size)
    {
        using var host = new GameHost();
        host.Services.Prefs.SetInt(GameSettings.TextSizeKey, size);
        host.Services.Prefs.Save();
        using var run = SettingsKit.MenuWithSettings(host.Restart());
        run.World.Ui.Layout();
        // Dividing by the scale brings the screen into the units of the boxes: 1200 pixels at a
        // scale of 1.5 would make a canvas 800 wide.
        var canvas = new UiBox(0f, 0f, run.World.ScreenSize.X / run.World.Ui.Scale, run.World.ScreenSize.Y / run.World.Ui.Scale);

        var boxes = run.World.FindComponents<UiButton>()
            .Where(b => b.GameObject.ActiveInHierarchy)
            .Select(b => (b.GameObject.Name, Box: b.GameObject.Require<UiRect>().Box))
            .ToList();
        // Every row and the close button, and the menu's six controls under them.
        Assert.Equal(Enum.GetValues<SettingKind>().Length + 1 + 6, boxes.Count);
        foreach (var (name, box) in boxes)
        {
            Assert.True(box.X >= 0f && box.Y >= 0f && box.Right <= canvas.Width && box.Bottom <= canvas.Height, $"'{name}' at {box} leaves {canvas}.");
            // Names must be unique among these buttons, because the name both leaves a box out of
            // its own comparison and finds its object again below.
            foreach (var (other, otherBox) in boxes.Where(b => b.Name != name))
            {
                var overlap = box.Intersect(otherBox);
                // Only controls with the same parent are held apart, since the settings lie over
                // the menu and may cover its buttons. Boxes that merely touch pass: one ending at
                // 200 and one starting at 200 share no width.
                var inOneWindow = run.World.Find(name)!.Transform.Parent == run.World.Find(other)!.Transform.Parent;
                Assert.False(inOneWindow && overlap.Width > 0f && overlap.Height > 0f, $"'{name}' overlaps '{other}'.");
            }
        }

        var subtitle = run.Find("Subtitle").Require<UiRect>().Box;
        var menuButtons = run.Find("Buttons").Transform.Children.Select(c => c.GameObject).Where(o => o.ActiveSelf).ToList();
        // The count also keeps the next check from passing on an empty list.
        Assert.Equal(5, menuButtons.Count);
        Assert.All(menuButtons, b => Assert.True(b.Require<UiRect>().Box.Y >= subtitle.Bottom, $"'{b.Name}' rises into the title."));

        // The panel is taken as the window's first child, so nothing may be placed before it.
        var panel = run.Find(SettingsWindow.WindowName).Transform.GetChild(0).GameObject.Require<UiRect>().Box;
        Assert.True(panel.Y >= 0f && panel.Bottom <= canvas.Height && panel.X >= 0f && panel.Right <= canvas.Width, $"The panel {panel} leaves {canvas}.");
    }

    [Theory]
    [InlineData(SceneNames.MainMenu)]
    [InlineData(SceneNames.Maps)]
    [InlineData(SceneNames.Game)]
    public void At_the_largest_text_size_every_control_of_every_scene_and_its_hidden_windows_stays_on_the_canvas(string scene)
    {
        using var first = new GameHost();
        GameSettings.Store(first.Services.Prefs, GameSettings.TextSizeKey, 150);
        using var host = first.Restart().Load(scene);
        host.World.Ui.Layout();
        var canvas = new UiBox(0f, 0f, host.World.ScreenSize.X / host.World.Ui.Scale, host.World.ScreenSize.Y / host.World.Ui.Scale);
        // Nothing is filtered by being active, so hidden windows are measured too. The map's level
        // entries and their direct children are left out, as a scrolled list may run past the
        // canvas.
        var checkedBoxes = host.World.FindComponents<UiRect>()
            .Where(r => r.GameObject.GetComponent<UiButton>() is not null || r.GameObject.GetComponent<UiWindow>() is not null
                || r.GameObject.Name == "Panel")
            .Where(r => r.GameObject.GetComponent<MapLevelItem>() is null && r.Transform.Parent?.GameObject.GetComponent<MapLevelItem>() is null)
            .Select(r => (r.GameObject.Name, r.Box))
            .ToList();
        // The check after this one would pass on an empty list, so a search that finds nothing has
        // to fail here.
        Assert.True(checkedBoxes.Count >= 2, $"only {checkedBoxes.Count} controls were looked at");
        // Half a unit of slack absorbs rounding: an edge 0.3 past the canvas passes, one 0.6 past
        // it fails.
        Assert.DoesNotContain(checkedBoxes, b => b.Box.X < -0.5f || b.Box.Y < -0.5f || b.Box.Right > canvas.Width + 0.5f || b.Box.Bottom > canvas.Height + 0.5f);
    }

    [Theory]
    [InlineData(SceneNames.Maps, "Hint", MapsScene.ScrollName)]
    [InlineData(SceneNames.Maps, MapsScene.ScrollName, MapsScene.BackName)]
    [InlineData(SceneNames.Maps, MapsScene.StarsTotalName, "Title")]
    [InlineData(SceneNames.Game, "Hearts", "HudLevelLabel")]
    [InlineData(SceneNames.Game, "Hearts", "HudLevelNumber")]
    [InlineData(SceneNames.Game, "Hearts", MusicSwitch.ControlName)]
    [InlineData(SceneNames.Game, GuideCard.ObjectName, "HudLevelNumber")]
    [InlineData(SceneNames.Game, GuideCard.ObjectName, MusicSwitch.ControlName)]
    [InlineData(SceneNames.Game, GuideCard.ObjectName, "MusicLabel")]
    public void At_every_text_size_the_parts_of_a_scene_s_header_do_not_run_into_each_other(string scene, string one, string other)
    {
        // Every size gets its own pair of hosts, disposed at the end of the pass, so no size
        // carries over into the next.
        foreach (var size in GameSettings.TextSizes)
        {
            using var first = new GameHost();
            GameSettings.Store(first.Services.Prefs, GameSettings.TextSizeKey, size);
            using var host = first.Restart().Load(scene);
            host.World.Ui.Layout();
            var (a, b) = (Box(host, one), Box(host, other));
            var overlap = a.Intersect(b);
            Assert.False(overlap.Width > 0f && overlap.Height > 0f, $"At {size}% '{one}' {a} runs into '{other}' {b}.");
        }
    }

    [Theory]
    [InlineData(100, 10)]
    [InlineData(125, 7)]
    [InlineData(150, 6)]
    public void The_level_map_takes_as_many_columns_as_fit_across_the_canvas(int size, int columns)
    {
        using var first = new GameHost();
        GameSettings.Store(first.Services.Prefs, GameSettings.TextSizeKey, size);
        using var host = first.Restart().Load(SceneNames.Maps);
        host.World.Ui.Layout();
        var view = host.Find(MapsScene.ScrollName).Require<UiRect>().Box;
        var entries = MenuTestKit.Entries(host).Select(e => e.GameObject.Require<UiRect>().Box).ToList();
        // The columns are the entries level with the first one. This needs the layout to give a
        // row one identical Y, and the first row to be full.
        Assert.Equal(columns, entries.Count(e => e.Y == entries[0].Y));
        // Only the sides are checked, because the map scrolls and its lower rows may lie below the
        // view.
        Assert.All(entries, e => Assert.True(e.X >= view.X && e.Right <= view.Right, $"An entry at {e} runs out of the map {view}."));
    }

    /// <summary>Where an object of the scene is laid out, shown or not (the guide's card comes and goes).</summary>
    private static UiBox Box(GameHost host, string name) => host.World.AllObjects().First(o => o.Name == name).Require<UiRect>().Box;
}
