using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Makes heard what the game says: the scene's piece of music plays or pauses as the music switch has it,
/// cross-fading from the last scene's, and the effects the last frame's cues ask for play once each, at the
/// effects' volume and switch of the settings. Without a sound device it stays silent.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    // The music sits under the effects at full volume.
    private const float MusicLevel = 0.55f;

    private readonly ILog _log;
    // With room for every effect and piece: what arrives later in the run grows no table.
    private readonly Dictionary<string, Sound> _effects = new(EffectSounds.Clips.Count, StringComparer.Ordinal);
    private Task<Dictionary<string, byte[]>>? _effectFiles;
    private readonly Dictionary<string, MusicTrack> _tracks = new(GameMusic.Pieces.Count, StringComparer.Ordinal);
    private readonly MusicFade _fade = new();
    private bool _opened;
    private long _lastTicks = -1;

    /// <summary>Silent until <see cref="Open"/>.</summary>
    public AudioPlayer(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>Whether the sound device is open: until then, and without one, nothing plays.</summary>
    public bool Ready { get; private set; }

    /// <summary>
    /// Opens the sound device, once, and starts making the effects off the frame loop (a piece of music is made
    /// when a scene first asks for it): each plays from the first frame after it is made.
    /// </summary>
    public void Open()
    {
        if (_opened)
        {
            return;
        }

        _opened = true;
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            _log.Info("No sound device could be opened; the game runs silently.");
            return;
        }

        FirstCalls();
        _effectFiles = Task.Run(() => EffectSounds.Clips.ToDictionary(n => n, n => WaveFile.Encode(EffectSynth.Render(n), EffectSynth.SampleRate)));
    }

    /// <summary>Plays the frame's effects and follows its music, as the game's report on the frame asks; <paramref name="nowTicks"/> is the frame's time, which the cross-fade steps by.</summary>
    public void Update(HostFrame frame, long nowTicks)
    {
        if (!Ready)
        {
            return;
        }

        LoadEffectsWhenReady();
        for (var i = 0; i < frame.Effects.Count; i++)
        {
            Play(frame.Effects[i], frame.EffectsVolume);
        }

        FollowMusic(frame, nowTicks);
    }

    public void Dispose()
    {
        if (!Ready)
        {
            return;
        }

        foreach (var sound in _effects.Values)
        {
            Raylib.UnloadSound(sound);
        }

        _effects.Clear();
        foreach (var track in _tracks.Values)
        {
            track.Dispose();
        }

        _tracks.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Play(string clip, float volume)
    {
        if (_effects.TryGetValue(clip, out var sound))
        {
            Raylib.SetSoundVolume(sound, volume);
            Raylib.PlaySound(sound);
        }
    }

    /// <summary>The piece the scene asks for, made when first asked, faded in over the one heard before.</summary>
    private void FollowMusic(HostFrame frame, long now)
    {
        var seconds = _lastTicks < 0 ? 0.0 : (now - _lastTicks) / (double)TimeSpan.TicksPerSecond;
        _lastTicks = now;

        var wanted = frame.Music;
        var piece = wanted is null ? null : MusicPieces.For(wanted);
        MusicTrack? track = null;
        if (wanted is not null && piece is not null && !_tracks.TryGetValue(wanted, out track))
        {
            track = new MusicTrack(wanted, piece);
            _tracks[wanted] = track;
        }

        foreach (var each in _tracks.Values)
        {
            each.LoadWhenReady();
        }

        _fade.Step(track is null ? null : wanted, track?.Loaded == true, seconds);
        var volume = MusicLevel * frame.MusicVolume;
        foreach (var (clip, each) in _tracks)
        {
            var gain = _fade.Gain(clip);
            if (each.Follow(gain > 0.0, (float)(volume * gain)))
            {
                _log.Info(each.StartedLine);
            }
        }
    }

    private void LoadEffectsWhenReady()
    {
        if (_effects.Count > 0 || _effectFiles is not { IsCompletedSuccessfully: true } files)
        {
            return;
        }

        foreach (var (name, file) in files.Result)
        {
            _effects[name] = LoadSound(file);
        }

        // raylib holds its own copies now.
        _effectFiles = null;
    }

    private static Sound LoadSound(byte[] file)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", file);
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return sound;
    }

    /// <summary>
    /// Makes, unheard, every native call the effects and the music make, on a sound of one silent sample and a stream
    /// that plays nothing: a native function is bound at its first call, which makes a little garbage on the calling
    /// thread, and the effects arrive and the music starts later, in frames that should make none.
    /// </summary>
    private static unsafe void FirstCalls()
    {
        var sound = LoadSound(WaveFile.Encode([0f], EffectSynth.SampleRate));
        Raylib.SetSoundVolume(sound, 0f);
        Raylib.PlaySound(sound);
        Raylib.StopSound(sound);
        Raylib.UnloadSound(sound);

        Raylib.SetAudioStreamBufferSizeDefault(MusicFeed.StretchSamples);
        var stream = Raylib.LoadAudioStream(MusicComposer.SampleRate, 16, 1);
        Raylib.SetAudioStreamVolume(stream, 0f);
        if (Raylib.IsAudioStreamProcessed(stream))
        {
            var quiet = stackalloc short[MusicFeed.StretchSamples];
            Raylib.UpdateAudioStream(stream, quiet, MusicFeed.StretchSamples);
        }

        Raylib.PlayAudioStream(stream);
        Raylib.PauseAudioStream(stream);
        Raylib.ResumeAudioStream(stream);
        Raylib.UnloadAudioStream(stream);
    }
}
