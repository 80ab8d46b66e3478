using System.Runtime.InteropServices;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// One piece of music as raylib plays it: made off the frame loop when first wanted, then streamed from its
/// pinned bytes, played, paused and turned up or down as the fade has it.
/// </summary>
internal sealed class MusicTrack : IDisposable
{
    private Task<(byte[] File, string Started)>? _file;
    private GCHandle _bytes;
    private Music _music;
    private bool _playing;
    private bool _started;
    private float _volume = -1f;

    public MusicTrack(string clip, MusicPiece piece)
    {
        _file = Task.Run(() =>
        {
            var samples = MusicComposer.Render(piece);
            // Worded here, off the frame loop: the frame the music starts in then makes no garbage.
            return (WaveFile.Encode(samples, MusicComposer.SampleRate), $"Music started: {clip} ({samples.Length / (double)MusicComposer.SampleRate:F1} s piece).");
        });
    }

    public bool Loaded { get; private set; }

    /// <summary>The line to log when it first plays.</summary>
    public string StartedLine { get; private set; } = "";

    public unsafe void LoadWhenReady()
    {
        if (Loaded || _file is not { IsCompletedSuccessfully: true } file)
        {
            return;
        }

        // Raylib decodes the stream from these bytes while it plays: they stay pinned until the stream is unloaded.
        var (bytes, started) = file.Result;
        _file = null;
        _bytes = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        fixed (byte* type = ".wav\0"u8)
        {
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)_bytes.AddrOfPinnedObject(), bytes.Length);
        }

        StartedLine = started;
        _music.Looping = true;
        Loaded = true;
    }

    /// <summary>Plays at <paramref name="volume"/> when heard, else pauses; true the first time it starts.</summary>
    public bool Follow(bool heard, float volume)
    {
        if (!Loaded)
        {
            return false;
        }

        var first = false;
        if (heard && !_playing)
        {
            // Resuming keeps the piece's place; playing anew would restart the buffer but not the decoder.
            if (_started)
            {
                Raylib.ResumeMusicStream(_music);
            }
            else
            {
                Raylib.PlayMusicStream(_music);
                _started = first = true;
            }

            _playing = true;
        }
        else if (!heard && _playing)
        {
            Raylib.PauseMusicStream(_music);
            _playing = false;
        }

        if (heard && volume != _volume)
        {
            Raylib.SetMusicVolume(_music, volume);
            _volume = volume;
        }

        if (_playing)
        {
            Raylib.UpdateMusicStream(_music);
        }

        return first;
    }

    public void Dispose()
    {
        if (Loaded)
        {
            Raylib.UnloadMusicStream(_music);
            Loaded = false;
        }

        if (_bytes.IsAllocated)
        {
            _bytes.Free();
        }
    }
}
