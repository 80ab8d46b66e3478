/*
 * Checks how AudioCues turns the state of a world's audio sources into a music flag and a list of
 * effects to start. Each test adds sources through Source, changes them, calls Update with the
 * world and reads Music and Effects, which describe that latest update. xUnit builds a new
 * instance for each case, so sources and preferences don't carry over from one case to the next.
 */
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

public sealed class AudioCuesTests
{
    private readonly World _world = GameBootstrap.CreateWorld(
        GameBootstrap.Services("", new MemoryLog(), new ManualClock(), () => DateTimeOffset.UnixEpoch, preferences: new PreferenceStore(new MemoryLog())),
        _ => new NeverLoadingAdProvider(),
        new System.Numerics.Vector2(1280, 720));

    private readonly AudioCues _cues = new();

    private AudioSource Source(string clip)
    {
        var source = _world.Create(clip).AddComponent<AudioSource>();
        source.Clip = clip;
        return source;
    }

    [Fact]
    public void Music_follows_the_playing_state_of_an_active_music_source()
    {
        var music = Source(MusicSwitch.Clip);
        _cues.Update(_world);
        Assert.False(_cues.Music);

        music.Play();
        _cues.Update(_world);
        Assert.True(_cues.Music);

        // Deactivating the object is enough to end the music, with no call to Stop.
        music.GameObject.SetActive(false);
        _cues.Update(_world);
        Assert.False(_cues.Music);

        music.GameObject.SetActive(true);
        music.Stop();
        _cues.Update(_world);
        Assert.False(_cues.Music);
        Assert.Empty(_cues.Effects);
    }

    [Fact]
    public void Each_start_of_an_effect_is_heard_once()
    {
        var jump = Source("jump");
        var splash = Source("splash");
        jump.Play();
        splash.Play();
        _cues.Update(_world);
        Assert.Equal(["jump", "splash"], _cues.Effects);

        // With no Play since the last update the list empties, so a start isn't reported twice.
        _cues.Update(_world);
        Assert.Empty(_cues.Effects);

        jump.Play();
        _cues.Update(_world);
        Assert.Equal(["jump"], _cues.Effects);
    }

    /// <summary>
    /// Null leaves the preference unwritten, which counts as on; 7 shows that the switch isn't
    /// limited to 0 and 1.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    [InlineData(0, false)]
    public void Effects_follow_the_music_switch(int? playMusic, bool heard)
    {
        if (playMusic is { } value)
        {
            _world.Prefs.SetInt(Sounds.PreferenceKey, value);
        }

        Source("leaf").Play();
        _cues.Update(_world);
        Assert.Equal(heard, _cues.Effects.Count == 1);
    }
}
