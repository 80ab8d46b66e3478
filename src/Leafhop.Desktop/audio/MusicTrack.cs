using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// One piece of music as raylib plays it: a stream fed, stretch by stretch, from the piece's <see cref="MusicFeed"/>
/// once the piece is written out, then played, paused and turned up or down as the fade has it.
/// </summary>
internal sealed class MusicTrack : IDisposable
{
    private readonly MusicFeed _feed;
    private AudioStream _stream;
    private bool _playing;
    private bool _started;
    private float _volume = -1f;

    public MusicTrack(string clip, MusicPiece piece)
    {
        // Worded on the feed's worker, off the frame loop: the frame the music starts in then makes no garbage.
        _feed = new MusicFeed(piece, score => StartedLine = $"Music started: {clip} ({score.Length / (double)MusicComposer.SampleRate:F1} s piece).");
    }

    public bool Loaded { get; private set; }

    /// <summary>The line to log when it first plays.</summary>
    public string StartedLine { get; private set; } = "";

    public void LoadWhenReady()
    {
        if (Loaded || !_feed.HasStretch)
        {
            return;
        }

        // Each half of the stream's buffer is one of the feed's stretches.
        Raylib.SetAudioStreamBufferSizeDefault(MusicFeed.StretchSamples);
        _stream = Raylib.LoadAudioStream(MusicComposer.SampleRate, 16, 1);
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
            Feed();
            // Resuming keeps the piece's place: the feed has waited where the stream stopped taking.
            if (_started)
            {
                Raylib.ResumeAudioStream(_stream);
            }
            else
            {
                Raylib.PlayAudioStream(_stream);
                _started = first = true;
            }

            _playing = true;
        }
        else if (!heard && _playing)
        {
            Raylib.PauseAudioStream(_stream);
            _playing = false;
        }

        if (heard && volume != _volume)
        {
            Raylib.SetAudioStreamVolume(_stream, volume);
            _volume = volume;
        }

        if (_playing)
        {
            Feed();
        }

        return first;
    }

    public void Dispose()
    {
        if (Loaded)
        {
            Raylib.UnloadAudioStream(_stream);
            Loaded = false;
        }

        _feed.Dispose();
    }

    /// <summary>Hands raylib every rendered stretch it has room for.</summary>
    private unsafe void Feed()
    {
        while (_feed.HasStretch && Raylib.IsAudioStreamProcessed(_stream))
        {
            fixed (short* samples = _feed.Next)
            {
                Raylib.UpdateAudioStream(_stream, samples, MusicFeed.StretchSamples);
            }

            _feed.Taken();
        }
    }
}
