/*
 * Counts how often each sound effect has started, using the PlayCount of the one AudioSource that
 * holds its clip. Counts add up over a run, so later assertions include earlier plays.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public class SoundCuesTests
{
    [Fact]
    public void Each_moment_of_play_starts_its_own_effect_once()
    {
        using var host = PlayKit.StartLevel(1);

        host.Press(PressBy.Mouse, 2, 1);
        // The first press is a jump that ends in the water: one jump, one splash, no leaf.
        host.Frames(PlayKit.EffectFrames + 1);
        Assert.Equal((1, 0, 1, 0), (Plays(host, SoundCues.Jump), Plays(host, SoundCues.Leaf), Plays(host, SoundCues.Splash), Plays(host, SoundCues.Finish)));

        host.Hop(PressBy.Mouse, PlayKit.Level1Path);
        host.Frames(PlayKit.EffectFrames);
        // The path adds eight jumps to the first one: seven land on a leaf and the last reaches
        // the finish.
        Assert.Equal(9, Plays(host, SoundCues.Jump));
        Assert.Equal(7, Plays(host, SoundCues.Leaf));
        Assert.Equal(1, Plays(host, SoundCues.Splash));
        Assert.Equal(1, Plays(host, SoundCues.Finish));
    }

    [Fact]
    public void A_button_press_clicks()
    {
        using var host = new GameHost().Load(SceneNames.MainMenu);
        host.Click(host.Find(MusicSwitch.ControlName));
        Assert.Equal(1, Plays(host, SoundCues.Click));
    }

    private static int Plays(GameHost host, string clip) =>
        host.World.FindComponents<AudioSource>().Single(s => s.Clip == clip).PlayCount;
}
