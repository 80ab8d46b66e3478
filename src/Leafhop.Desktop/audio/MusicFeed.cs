namespace Leafhop.Desktop;

/// <summary>
/// A piece of music made as it is heard: a worker writes the piece's notes out and then renders the loop, a
/// stretch of <see cref="StretchSamples"/> 16-bit samples at a time, a few stretches ahead of the player, which
/// takes them in order. The whole piece is never held as samples (over a minute and a half of it would be
/// tens of megabytes); a stretch not yet taken keeps the worker waiting, so a paused piece keeps its place.
/// </summary>
internal sealed class MusicFeed : IDisposable
{
    public const int StretchSamples = 4096;
    private const int Ahead = 4;

    private readonly short[][] _stretches = [.. Enumerable.Range(0, Ahead).Select(_ => new short[StretchSamples])];
    // One more than the stretches: closing lets the worker go even when every stretch is free.
    private readonly SemaphoreSlim _free = new(Ahead, Ahead + 1);
    private readonly Thread _worker;
    private int _ready;
    private int _next;
    private volatile bool _closing;

    /// <param name="written">Called on the worker once the piece is written out, before any stretch is ready.</param>
    public MusicFeed(MusicPiece piece, Action<MusicScore> written)
    {
        ArgumentNullException.ThrowIfNull(piece);
        ArgumentNullException.ThrowIfNull(written);
        _worker = new Thread(() => Render(piece, written)) { IsBackground = true, Name = "Music" };
        _worker.Start();
    }

    /// <summary>Whether the next stretch is rendered.</summary>
    public bool HasStretch => Volatile.Read(ref _ready) > 0;

    /// <summary>The next stretch, valid until <see cref="Taken"/>; only while <see cref="HasStretch"/>.</summary>
    public ReadOnlySpan<short> Next => _stretches[_next];

    /// <summary>Hands the stretch from <see cref="Next"/> back to be rendered again further on.</summary>
    public void Taken()
    {
        _next = (_next + 1) % Ahead;
        Interlocked.Decrement(ref _ready);
        _free.Release();
    }

    /// <summary>Stops the worker once it is done with what it is rendering.</summary>
    public void Dispose()
    {
        if (_closing)
        {
            return;
        }

        _closing = true;
        _free.Release();
    }

    private void Render(MusicPiece piece, Action<MusicScore> written)
    {
        var score = MusicComposer.Score(piece);
        written(score);
        var mixed = new float[StretchSamples];
        var position = 0;
        for (var write = 0; ; write = (write + 1) % Ahead)
        {
            _free.Wait();
            if (_closing)
            {
                return;
            }

            score.Read(position, mixed);
            var stretch = _stretches[write];
            for (var i = 0; i < mixed.Length; i++)
            {
                stretch[i] = WaveFile.Pcm16(mixed[i]);
            }

            position = (position + StretchSamples) % score.Length;
            Interlocked.Increment(ref _ready);
        }
    }
}
