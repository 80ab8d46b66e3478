/*
 * Follows the cues raised in play and the effect sounds that come of them. The first tests play
 * level 1 through PlayKit and count cues with CueRecord, or read EffectSounds.OfLastFrame after a
 * press. Others click in the main menu, and the last two raise cues by hand in the near-empty
 * scene from Bare. OfLastFrame tells only of the latest frame, so it has to be read before another
 * one runs.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The hosts are built anew in each test, so neither cues nor stored switches carry over from one
/// to the next.
/// </summary>
public class EffectSoundsTests
{
    [Fact]
    public void Each_moment_of_play_is_said_once_where_it_happens()
    {
        using var host = PlayKit.StartLevel(1);
        var record = new CueRecord(host.World);

        // The first jump goes into the water on purpose, so that the fall and the lost life are
        // recorded before the level is played through.
        host.Press(PressBy.Mouse, PlayKit.WaterBesideStart.X, PlayKit.WaterBesideStart.Z);
        host.Frames(PlayKit.EffectFrames + 1);
        // The guide's card turning to its next step comes up again as a window, which the interface tells apart.
        Assert.Equal([GameCues.JumpStarted, GameCues.FellInWater, GameCues.Landed, GameCues.GuideStepShown, GameCues.LifeLost], record.Kinds.Where(k => k != Cue.WindowOpened));

        host.Hop(PressBy.Mouse, PlayKit.Level1Path);
        host.Frames(PlayKit.EffectFrames);
        // The record runs on from the start, so the totals include the jump into the water: 1 + 8
        // hops of the path make 9. The fall and the lost life stay at 1, which shows that the path
        // adds none.
        Assert.Equal(9, record.Count(GameCues.JumpStarted));
        Assert.Equal(9, record.Count(GameCues.Landed));
        Assert.Equal(7, record.Count(GameCues.LeafShown));
        Assert.Equal(1, record.Count(GameCues.FellInWater));
        Assert.Equal(1, record.Count(GameCues.LifeLost));
        Assert.Equal(1, record.Count(GameCues.FinishReached));
        Assert.Equal(1, record.Count(GameCues.LevelComplete));
        Assert.Equal(1, record.Count(Cue.WindowOpened, host.CompleteWindow()));
        Assert.Equal(0, record.Count(GameCues.LifeGivenBack));
    }

    [Fact]
    public void A_leaf_already_up_is_not_shown_again_when_the_frog_comes_back_to_it()
    {
        using var host = PlayKit.StartLevel(1);
        var record = new CueRecord(host.World);

        host.Hop(PressBy.Keyboard, [(1, 0), (0, 0), (1, 0)]);
        Assert.Equal(3, record.Count(GameCues.JumpStarted));
        // Three jumps show two leaves, at (1, 0) and (0, 0); the return to (1, 0) adds none.
        Assert.Equal(2, record.Count(GameCues.LeafShown));
    }

    [Fact]
    public void The_jump_is_heard_after_the_frame_that_started_it_and_only_then()
    {
        using var host = PlayKit.StartLevel(1);
        var heard = new List<string>();

        host.Press(PressBy.Keyboard, 1, 0);
        // The sound is read straight after the press. The loop then gathers the later frames,
        // where a second jump sound would make the list differ from the single leaf.
        Assert.Equal([EffectSounds.Jump], EffectSounds.OfLastFrame(host.World));
        for (var i = 0; i < PlayKit.ReadyFrames; i++)
        {
            host.Frame();
            heard.AddRange(EffectSounds.OfLastFrame(host.World));
        }

        Assert.Equal([EffectSounds.Leaf], heard);
    }

    [Fact]
    public void Turning_the_music_off_with_its_control_still_clicks_because_the_effects_have_their_own_switch()
    {
        using var host = MenuTestKit.WithProgress(2).Load(SceneNames.MainMenu);
        var control = host.Find(MusicSwitch.ControlName);

        host.Click(control);
        Assert.False(Sounds.IsOn(host.World.Prefs));
        // The cue can still be read after the click, and it names the control that was pressed.
        Assert.True(host.World.Cues.Has(Cue.ButtonPressed, control));
        Assert.Equal([EffectSounds.Click], EffectSounds.OfLastFrame(host.World));
    }

    [Fact]
    public void A_button_that_opens_another_scene_is_still_heard()
    {
        using var host = MenuTestKit.WithProgress(2).Load(SceneNames.MainMenu);

        host.Click(host.Find(MainMenuScene.LevelMapName));
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        // The scene has already changed here, so the click must outlive the scene its button stood
        // in.
        Assert.Equal([EffectSounds.Click], EffectSounds.OfLastFrame(host.World));
    }

    /// <summary>
    /// Null leaves the preference unstored. Only a stored 0 for the effects silences them: (0,
    /// null) is heard although the music is off, and (7, 0) is not although the music's value is
    /// not 0.
    /// </summary>
    [Theory]
    [InlineData(null, null, true)]
    [InlineData(1, null, true)]
    [InlineData(7, 0, false)]
    [InlineData(0, null, true)]
    [InlineData(0, 1, true)]
    [InlineData(1, 0, false)]
    public void Effects_follow_their_own_switch_whatever_the_music_does(int? playMusic, int? playEffects, bool heard)
    {
        using var host = Bare();
        var (world, frog) = (host.World, host.Find("frog"));
        if (playMusic is { } music)
        {
            world.Prefs.SetInt(Sounds.PreferenceKey, music);
        }

        if (playEffects is { } effects)
        {
            world.Prefs.SetInt(GameSettings.EffectsKey, effects);
        }

        world.Cues.Raise(GameCues.LeafShown, frog);
        // A raised cue becomes a sound only when a frame runs, so the frame comes before the
        // reading.
        GameLoop.RunFrame(world);
        Assert.Equal(heard ? [EffectSounds.Leaf] : [], EffectSounds.OfLastFrame(world));
    }

    [Fact]
    public void A_frame_s_effects_sound_once_each_in_order_and_silent_cues_sound_nothing()
    {
        using var host = Bare();
        var (world, frog) = (host.World, host.Find("frog"));
        // Eight cues give five sounds: Landed and LifeLost are silent, and the second LeafShown
        // adds nothing. The order is that of the first raising, so the jump, raised last, comes
        // last.
        foreach (var cue in new[] { GameCues.Landed, GameCues.LeafShown, Cue.ButtonPressed, GameCues.LeafShown, GameCues.FellInWater, GameCues.LifeLost, GameCues.LevelComplete, GameCues.JumpStarted })
        {
            world.Cues.Raise(cue, frog);
        }

        GameLoop.RunFrame(world);
        Assert.Equal([EffectSounds.Leaf, EffectSounds.Click, EffectSounds.Splash, EffectSounds.Finish, EffectSounds.Jump], EffectSounds.OfLastFrame(world));
        // A frame without new cues must come out empty, or the sounds would repeat.
        GameLoop.RunFrame(world);
        Assert.Empty(EffectSounds.OfLastFrame(world));
    }

    /// <summary>
    /// The scene holds only an object named frog, so the cues the tests raise are not mixed with
    /// those of a level in play.
    /// </summary>
    private static GameHost Bare()
    {
        var host = new GameHost();
        host.World.RegisterScene("empty", w => w.Create("frog"));
        host.World.StartScene("empty");
        return host;
    }
}
