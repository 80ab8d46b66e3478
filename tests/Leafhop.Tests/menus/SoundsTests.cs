/*
 * Checks the music switch, in which the number stored under Sounds.PreferenceKey decides whether
 * the music plays, and the control or the M key flips it and stores 1 or 0. A test gets its host
 * from StartedAt, brings up a scene, acts by clicks or keys and hands the outcome to AssertMusic,
 * which compares the source, the toggle and both icons with one flag. Restart stands for the next
 * run of the game and reads what the run before it stored.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class SoundsTests
{
    /// <summary>
    /// Spreads the engine's own list, so a scene added to SceneNames.All is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Scenes => [.. SceneNames.All];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_first_run_plays_the_music_and_stores_1_at_once(string scene)
    {
        using var host = StartedAt(2);
        // Counted after the setup's own save, so the comparison below sees just what the scene
        // start writes.
        var saves = host.Services.Prefs.SaveCount;
        // The checks follow with no Frame call in between, so the default has to be applied and
        // saved while the scene starts.
        host.World.StartScene(scene);

        Assert.Equal(1, host.Services.Prefs.GetInt(Sounds.PreferenceKey));
        Assert.Equal(saves + 1, host.Services.Prefs.SaveCount);
        AssertMusic(host, on: true);
        using var next = host.Restart();
        // The fallback of -1 tells a stored 1 from a missing key.
        Assert.Equal(1, next.Services.Prefs.GetInt(Sounds.PreferenceKey, -1));
    }

    /// <summary>
    /// Zero means off and other numbers mean on, so 7 and -3 both play. The number must also stay
    /// as it was: 7 is not tidied to 1, and no save is counted.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainMenu, 0, false)]
    [InlineData(SceneNames.Maps, 0, false)]
    [InlineData(SceneNames.Game, 0, false)]
    [InlineData(SceneNames.MainMenu, 7, true)]
    [InlineData(SceneNames.Game, 7, true)]
    [InlineData(SceneNames.Maps, -3, true)]
    [InlineData(SceneNames.MainMenu, 1, true)]
    public void A_stored_choice_is_applied_and_not_written_again(string scene, int stored, bool on)
    {
        using var host = StartedAt(2);
        host.Services.Prefs.SetInt(Sounds.PreferenceKey, stored);
        host.Services.Prefs.Save();
        var saves = host.Services.Prefs.SaveCount;

        host.Load(scene);

        AssertMusic(host, on);
        Assert.Equal(stored, host.Services.Prefs.GetInt(Sounds.PreferenceKey));
        Assert.Equal(saves, host.Services.Prefs.SaveCount);
    }

    // The scene may bring the control, the music and the icons in any state; the stored choice sets them all.
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(7, true)]
    public void The_stored_choice_sets_every_part_of_the_switch_whatever_the_scene_brings(int? stored, bool on)
    {
        using var host = StartedAt(2);
        // With null the key stays absent, which covers the default of playing.
        if (stored is { } value)
        {
            host.Services.Prefs.SetInt(Sounds.PreferenceKey, value);
        }

        // Builds every part in the state opposite to the expected one. For on = true the toggle is
        // off, the source is silent, the on icon is hidden and the off icon shown, so a part the
        // start leaves alone fails in AssertMusic.
        host.World.RegisterScene("Switch", world =>
        {
            var sounds = MusicSwitch.Add(world, SharedObjects.AddCanvas(world, "Canvas"));
            sounds.musicToggle!.IsOn = !on;
            if (!on)
            {
                sounds.musicSource!.Play();
            }

            sounds.musicOnIcon!.Enabled = !on;
            sounds.musicOffIcon!.Enabled = on;
        });

        host.Load("Switch");

        AssertMusic(host, on);
    }

    [Fact]
    public void Pressing_the_control_turns_the_music_off_and_pressing_again_turns_it_back_on()
    {
        using var host = StartedAt(2);
        // Starting from 7 shows that the second press stores its own 1 and does not bring the
        // earlier number back.
        host.Services.Prefs.SetInt(Sounds.PreferenceKey, 7);
        host.Load(SceneNames.MainMenu);

        host.Click(host.Find(MusicSwitch.ControlName));
        AssertMusic(host, on: false);
        Assert.Equal(0, host.Restart().Services.Prefs.GetInt(Sounds.PreferenceKey, -1));

        host.Click(host.Find(MusicSwitch.ControlName));
        AssertMusic(host, on: true);
        Assert.Equal(1, host.Restart().Services.Prefs.GetInt(Sounds.PreferenceKey, -1));
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_key_M_flips_the_music_like_a_press(string scene)
    {
        using var host = StartedAt(2).Load(scene);

        host.Key(Key.M);
        AssertMusic(host, on: false);
        Assert.Equal(0, host.Services.Prefs.GetInt(Sounds.PreferenceKey));

        host.Key(Key.M);
        AssertMusic(host, on: true);
        Assert.Equal(1, host.Services.Prefs.GetInt(Sounds.PreferenceKey));
    }

    [Fact]
    public void The_choice_holds_in_every_scene_the_player_opens()
    {
        using var host = StartedAt(3, (1, 2f)).Load(SceneNames.MainMenu);
        host.Click(host.Find(MusicSwitch.ControlName));

        host.Click(host.Find(MainMenuScene.LevelMapName));
        host.Frame();
        AssertMusic(host, on: false);

        // Level 3 is the current one, so getting board 1 proves that the chosen entry decides the
        // level while the music stays off.
        host.Click(MenuTestKit.Entry(host, 1).GameObject);
        Assert.Equal(1, MenuTestKit.GameLevel(host));
        AssertMusic(host, on: false);

        host.Click(host.Find(MusicSwitch.ControlName));
        AssertMusic(host, on: true);
    }

    [Fact]
    public void Music_turned_off_stays_off_in_the_next_run_and_turned_on_stays_on_in_the_one_after()
    {
        using var first = StartedAt(2).Load(SceneNames.MainMenu);
        first.Click(first.Find(MusicSwitch.ControlName));

        using var second = first.Restart().Load(SceneNames.Maps);
        AssertMusic(second, on: false);
        second.Click(second.Find(MusicSwitch.ControlName));

        using var third = second.Restart().Load(SceneNames.Game);
        AssertMusic(third, on: true);
    }

    [Fact]
    public void Music_is_not_heard_from_a_switch_whose_object_is_hidden()
    {
        using var host = StartedAt(2).Load(SceneNames.MainMenu);
        Assert.True(Sounds.IsMusicPlaying(host.World));

        // Hiding the object must be enough by itself, with no press and no change to the stored
        // choice.
        host.Find(MusicSwitch.MusicName).SetActive(false);
        Assert.False(Sounds.IsMusicPlaying(host.World));
    }

    /// <summary>A run whose current level is already stored, so the level store writes nothing while a scene starts.</summary>
    private static GameHost StartedAt(int level, params (int Level, float Score)[] scores) => MenuTestKit.WithProgress(level, scores);

    /// <summary>
    /// The off icon is the inverse of the flag, while the clip and the loop are checked in both
    /// states: a silent source must still hold one of the game's pieces.
    /// </summary>
    private static void AssertMusic(GameHost host, bool on)
    {
        var sounds = host.Find(MusicSwitch.MusicName).Require<Sounds>();
        Assert.Equal(on, sounds.musicSource!.IsPlaying);
        Assert.Equal(on, Sounds.IsMusicPlaying(host.World));
        Assert.Contains(sounds.musicSource.Clip, GameMusic.Pieces);
        Assert.True(sounds.musicSource.Loop);
        Assert.Equal(on, sounds.musicToggle!.IsOn);
        Assert.Equal(on, sounds.musicOnIcon!.Enabled);
        Assert.Equal(!on, sounds.musicOffIcon!.Enabled);
        // The toggle that Sounds holds must be the very one a click on the control reaches, or
        // presses would change a different one.
        Assert.Same(sounds.musicToggle, host.Find(MusicSwitch.ControlName).Require<UiToggle>());
    }
}
