/*
 * Changes settings from the main menu by key, click or drag, and checks the shown value together
 * with the stored preference or its effect on sound, scale or window. SettingsKit opens the
 * settings, and the tests then give the host input and read its world. Where a test is about
 * keeping a value, host.Restart() gives a second host that must find the value again without
 * setting it. Keys act on the focused row, so FocusRow comes before them, and the focus then stays
 * on that row for later keys.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>Each setting takes effect the moment it is changed and is there again at the next start.</summary>
public sealed class SettingsKeptTests
{
    [Fact]
    public void Music_off_in_the_settings_is_the_music_switch_off_and_both_stay_in_step()
    {
        using var host = SettingsKit.MenuWithSettings();
        Assert.True(Sounds.IsMusicPlaying(host.World));

        host.FocusRow(SettingKind.Music);
        host.Key(Key.Enter);
        Assert.False(Sounds.IsMusicPlaying(host.World));
        Assert.Equal(0, host.World.Prefs.GetInt(Sounds.PreferenceKey));
        Assert.False(host.Find(MusicSwitch.ControlName).Require<UiToggle>().IsOn);
        Assert.Equal("Off", host.ShownValue(SettingKind.Music));

        // The scene's own control, through its key, turns it back on; the row shows it at once.
        host.Key(Key.M);
        Assert.True(Sounds.IsMusicPlaying(host.World));
        Assert.Equal("On", host.Row(SettingKind.Music).Text("Value"));
        // The focus is still on the music row, so Enter turns the music off again. Without this
        // the restart below would find it on, as in a new game, and would show nothing about
        // keeping.
        host.Key(Key.Enter);

        using var next = host.Restart().Load(SceneNames.MainMenu);
        Assert.False(Sounds.IsMusicPlaying(next.World));
        Assert.False(next.Find(MusicSwitch.ControlName).Require<UiToggle>().IsOn);
    }

    [Fact]
    public void Effects_off_silences_the_effects_only_and_is_kept()
    {
        using var host = SettingsKit.MenuWithSettings();
        host.FocusRow(SettingKind.Effects);
        host.Key(Key.Enter);
        Assert.False(GameSettings.EffectsOn(host.World.Prefs));
        Assert.True(Sounds.IsMusicPlaying(host.World));

        // The sounds are read for the last frame, so the check follows the key directly; a further
        // frame in between could hide an effect that did play.
        host.Key(Key.Down);
        Assert.Empty(EffectSounds.OfLastFrame(host.World));

        using var next = host.Restart().Load(SceneNames.MainMenu);
        next.Click(next.Find(MainMenuScene.LevelMapName));
        Assert.Empty(EffectSounds.OfLastFrame(next.World));
        Assert.True(Sounds.IsMusicPlaying(next.World));
    }

    [Theory]
    [InlineData(SettingKind.MusicVolume, GameSettings.MusicVolumeKey)]
    [InlineData(SettingKind.EffectsVolume, GameSettings.EffectsVolumeKey)]
    public void A_volume_steps_by_ten_with_the_arrows_within_0_and_100_and_is_kept(SettingKind kind, string key)
    {
        using var host = SettingsKit.MenuWithSettings();
        host.FocusRow(kind);
        Assert.Equal("100%", host.ShownValue(kind));

        host.Key(Key.Right);
        // Right at the top must not go past 100. The fallback of -1 tells a stored 100 from a key
        // that was never written.
        Assert.Equal(100, host.World.Prefs.GetInt(key, -1));
        for (var i = 0; i < 3; i++)
        {
            host.Key(Key.Left);
        }

        Assert.Equal(70, host.World.Prefs.GetInt(key));
        Assert.Equal("70%", host.Row(kind).Text("Value"));
        // The arrows must change the value without moving the focus, or the next presses would go
        // to another row.
        Assert.Same(host.Row(kind).Require<UiButton>(), host.World.Ui.Focused);
        // From 70, seven presses reach 0 and the last two must change nothing; without the lower
        // limit the value would end at -20.
        for (var i = 0; i < 9; i++)
        {
            host.Key(Key.Left);
        }

        Assert.Equal(0, host.World.Prefs.GetInt(key));

        // A stored 0 must not be taken for a missing value, which would show as the 100% of a
        // fresh start.
        using var next = SettingsKit.MenuWithSettings(host.Restart());
        Assert.Equal("0%", next.ShownValue(kind));
        Assert.Equal(0, kind == SettingKind.MusicVolume ? GameSettings.MusicVolume(next.World.Prefs) : GameSettings.EffectsVolume(next.World.Prefs));
    }

    /// <summary>
    /// The pointer's share of the track goes to the nearest ten: 0.62 gives 6.2 tenths, so 60, and
    /// 0.04 gives 0. A pointer past the end, at 1.4, stops at 100.
    /// </summary>
    [Theory]
    [InlineData(SettingKind.MusicVolume, 0.3f, 0.62f, 60)]
    [InlineData(SettingKind.EffectsVolume, 0.5f, 0.04f, 0)]
    [InlineData(SettingKind.EffectsVolume, 0.5f, 1.4f, 100)]
    public void Dragging_a_slider_follows_the_pointer_and_keeps_where_it_is_let_go(SettingKind kind, float from, float to, int volume)
    {
        using var host = SettingsKit.MenuWithSettings();
        var input = host.World.Input;

        // Press, move and release each get a frame of their own, so that the game sees them as
        // separate steps. The press alone already sets the value: 0.3 shows 30% before any move.
        input.Hold(host.AlongTrack(kind, from));
        host.Frame();
        Assert.Equal($"{(int)Math.Round(from * 10) * 10}%", host.ShownValue(kind));
        input.MoveTo(host.AlongTrack(kind, to));
        host.Frame();
        Assert.Equal($"{volume}%", host.ShownValue(kind));
        input.Release(host.AlongTrack(kind, to));
        host.Frame();
        Assert.Equal($"{volume}%", host.ShownValue(kind));

        using var next = SettingsKit.MenuWithSettings(host.Restart());
        Assert.Equal($"{volume}%", next.ShownValue(kind));
    }

    [Fact]
    public void A_click_on_a_track_sets_the_volume_there_and_a_press_that_starts_on_the_name_moves_nothing()
    {
        using var host = SettingsKit.MenuWithSettings();
        host.PressAt(host.AlongTrack(SettingKind.MusicVolume, 0.2f));
        Assert.Equal(20, GameSettings.MusicVolume(host.World.Prefs));

        var input = host.World.Input;
        // The layout is brought up to date before the name's box is read, and ToScreen then turns
        // the box's centre into the screen point the pointer needs.
        host.World.Ui.Layout();
        var name = host.Row(SettingKind.MusicVolume).Part("Name").Require<UiRect>().Box;
        input.Hold(host.World.Ui.ToScreen(name.Center));
        host.Frame();
        // The pointer is now over the track at 0.9, but the press began on the name. Were the drag
        // taken up here, the volume would be 90 instead of the 20 set above.
        input.MoveTo(host.AlongTrack(SettingKind.MusicVolume, 0.9f));
        host.Frame();
        input.Release(host.AlongTrack(SettingKind.MusicVolume, 0.9f));
        host.Frame();
        Assert.Equal(20, GameSettings.MusicVolume(host.World.Prefs));
    }

    [Fact]
    public void Text_size_goes_round_100_125_150_grows_the_interface_at_once_and_is_kept()
    {
        using var host = SettingsKit.MenuWithSettings();
        // The scale at 100% is the base for the later checks, so it must be read before the first
        // step.
        var scale = host.World.Ui.Scale;
        host.FocusRow(SettingKind.TextSize);

        host.Key(Key.Right);
        Assert.Equal("125%", host.ShownValue(SettingKind.TextSize));
        Assert.Equal(scale * 1.25f, host.World.Ui.Scale, 4);
        host.Key(Key.Enter);
        Assert.Equal(150, GameSettings.TextSize(host.World.Prefs));
        Assert.Equal(scale * 1.5f, host.World.Ui.Scale, 4);

        // The block closes the second host before the first one is used again. Loading the level
        // map shows that the kept size applies in another scene, with no settings opened.
        using (var next = host.Restart().Load(SceneNames.Maps))
        {
            Assert.Equal(scale * 1.5f, next.World.Ui.Scale, 4);
        }

        // The row still has the focus in the first host, and one more step from 150 wraps to 100,
        // bringing the scale back to its base.
        host.Key(Key.Right);
        Assert.Equal(100, GameSettings.TextSize(host.World.Prefs));
        Assert.Equal(scale, host.World.Ui.Scale, 4);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Music_is_silent_while_another_window_has_the_focus_unless_the_setting_keeps_it_in_the_background(bool keep)
    {
        using var host = SettingsKit.MenuWithSettings();
        Assert.Equal("Off", host.ShownValue(SettingKind.MusicInBackground));
        if (keep)
        {
            host.FocusRow(SettingKind.MusicInBackground);
            host.Key(Key.Enter);
            Assert.Equal("On", host.ShownValue(SettingKind.MusicInBackground));
        }

        // The change of focus is only looked at after a frame has run, so one follows here and
        // again when the focus returns.
        host.World.Input.SetFocus(false);
        host.Frame();
        Assert.Equal(keep, Sounds.IsMusicPlaying(host.World));

        // Only the focus silenced it: the switch is still on, and the music comes back with the focus.
        Assert.True(Sounds.IsOn(host.World.Prefs));
        host.World.Input.SetFocus(true);
        host.Frame();
        Assert.True(Sounds.IsMusicPlaying(host.World));

        using var next = SettingsKit.MenuWithSettings(host.Restart());
        Assert.Equal(keep ? "On" : "Off", next.ShownValue(SettingKind.MusicInBackground));
    }

    [Fact]
    public void Reduced_motion_is_a_switch_that_is_kept()
    {
        using var host = SettingsKit.MenuWithSettings();
        Assert.False(GameSettings.ReducedMotion(host.World.Prefs));
        host.Click(host.Row(SettingKind.ReducedMotion));
        Assert.True(GameSettings.ReducedMotion(host.World.Prefs));
        Assert.Equal("On", host.ShownValue(SettingKind.ReducedMotion));

        using var next = SettingsKit.MenuWithSettings(host.Restart());
        Assert.Equal("On", next.ShownValue(SettingKind.ReducedMotion));
    }

    [Fact]
    public void Full_screen_is_asked_of_the_window_and_shows_what_the_window_then_reports()
    {
        using var host = SettingsKit.MenuWithSettings();
        var screen = host.World.Get<ScreenMode>();
        host.FocusRow(SettingKind.Fullscreen);

        host.Key(Key.Enter);
        Assert.True(host.LastFrame.FullscreenWanted);
        Assert.True(screen.IsFullscreen);
        Assert.Equal("On", host.ShownValue(SettingKind.Fullscreen));
        // The request belongs to one frame: the next one carries null, meaning no change is
        // wanted, so the window is not asked again and again.
        host.Frame();
        Assert.Null(host.LastFrame.FullscreenWanted);

        // F11 in the window turns it off: the row follows the window.
        screen.IsFullscreen = false;
        host.Frame();
        Assert.Equal("Off", host.Row(SettingKind.Fullscreen).Text("Value"));
        // Left switches the row just as Enter does. It asks for true because the row now counts as
        // off; had it kept its own earlier "On", it would ask for false.
        host.Key(Key.Left);
        Assert.True(host.LastFrame.FullscreenWanted);
    }
}
