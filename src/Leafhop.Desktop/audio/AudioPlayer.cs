using System.Runtime.InteropServices;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Makes heard what the game says: the music loop plays or pauses as the music switch has it, and the effects
/// the last frame's cues ask for play once each, at the effects' volume and switch of the settings. Without a sound device it stays silent.
/// </summary>
internal sealed class AudioPlayer : IDisposable
{
    // The music sits under the effects at full volume.
    private const float MusicLevel = 0.55f;

    private readonly ILog _log;
    private readonly Dictionary<string, Sound> _effects = new(StringComparer.Ordinal);
    private Task<Dictionary<string, byte[]>>? _effectFiles;
    private Task<(byte[] File, string Started)>? _musicFile;
    private string _musicStartedLine = "";
    private bool _opened;
    private GCHandle _musicBytes;
    private Music _music;
    private bool _musicLoaded;
    private bool _musicPlaying;
    private bool _musicStarted;
    private float _musicVolume = -1f;

    /// <summary>Silent until <see cref="Open"/>.</summary>
    public AudioPlayer(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        _log = log;
    }

    /// <summary>Whether the sound device is open: until then, and without one, nothing plays.</summary>
    public bool Ready { get; private set; }

    /// <summary>
    /// Opens the sound device, once, and starts making the sounds off the frame loop: each plays from the
    /// first frame after it is made.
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

        _effectFiles = Task.Run(() => EffectSounds.Clips.ToDictionary(n => n, n => WaveFile.Encode(EffectSynth.Render(n), EffectSynth.SampleRate)));
        _musicFile = Task.Run(() =>
        {
            var samples = MusicLoop.Render();
            // Worded here, off the frame loop: the frame the music starts in then makes no garbage.
            return (WaveFile.Encode(samples, MusicLoop.SampleRate), $"Music started ({samples.Length / (double)MusicLoop.SampleRate:F1} s loop).");
        });
    }

    /// <summary>Plays the frame's effects and follows its music, as the game's report on the frame asks.</summary>
    public void Update(HostFrame frame)
    {
        if (!Ready)
        {
            return;
        }

        LoadEffectsWhenReady();
        LoadMusicWhenReady();
        for (var i = 0; i < frame.Effects.Count; i++)
        {
            Play(frame.Effects[i], frame.EffectsVolume);
        }

        FollowMusicVolume(frame.MusicVolume);
        FollowMusic(frame.MusicPlaying);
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
        if (_musicLoaded)
        {
            Raylib.UnloadMusicStream(_music);
            _musicLoaded = false;
        }

        if (_musicBytes.IsAllocated)
        {
            _musicBytes.Free();
        }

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

    private void FollowMusic(bool wanted)
    {
        if (!_musicLoaded)
        {
            return;
        }

        if (wanted && !_musicPlaying)
        {
            // Resuming keeps the loop's place; playing anew would restart the buffer but not the decoder.
            if (_musicStarted)
            {
                Raylib.ResumeMusicStream(_music);
            }
            else
            {
                Raylib.PlayMusicStream(_music);
                _musicStarted = true;
                _log.Info(_musicStartedLine);
            }

            _musicPlaying = true;
        }
        else if (!wanted && _musicPlaying)
        {
            Raylib.PauseMusicStream(_music);
            _musicPlaying = false;
        }

        Raylib.UpdateMusicStream(_music);
    }

    private void FollowMusicVolume(float volume)
    {
        if (_musicLoaded && volume != _musicVolume)
        {
            Raylib.SetMusicVolume(_music, MusicLevel * volume);
            _musicVolume = volume;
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
            var wave = Raylib.LoadWaveFromMemory(".wav", file);
            _effects[name] = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
        }

        // raylib holds its own copies now.
        _effectFiles = null;
    }

    private unsafe void LoadMusicWhenReady()
    {
        if (_musicLoaded || _musicFile is not { IsCompletedSuccessfully: true } file)
        {
            return;
        }

        // Raylib decodes the stream from these bytes while it plays: they stay pinned until the stream is unloaded.
        var (bytes, started) = file.Result;
        _musicBytes = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        fixed (byte* type = ".wav\0"u8)
        {
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)_musicBytes.AddrOfPinnedObject(), bytes.Length);
        }

        _musicStartedLine = started;

        _music.Looping = true;
        _musicLoaded = true;
    }
}
