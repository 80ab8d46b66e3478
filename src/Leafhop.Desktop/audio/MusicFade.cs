namespace Leafhop.Desktop;

/// <summary>
/// How loud each piece is: a new scene's piece comes in over <see cref="Seconds"/> while the old one goes out,
/// once the new one is made; switching the music off is heard at once, and so is switching it on.
/// </summary>
internal sealed class MusicFade
{
    public const double Seconds = 1.2;

    // With room for every piece: the first that becomes ready, a second after start, grows no table.
    private readonly Dictionary<string, double> _gains = new(GameMusic.Pieces.Count, StringComparer.Ordinal);

    /// <summary>The piece heard or coming in; null while silent.</summary>
    public string? Current { get; private set; }

    /// <summary>The gain of a piece from 0 (not heard) to 1 (full).</summary>
    public double Gain(string clip) => _gains.GetValueOrDefault(clip);

    /// <param name="wanted">The piece the scene asks for; null for silence.</param>
    /// <param name="ready">Whether that piece is made and can play.</param>
    /// <param name="seconds">Real time since the last step.</param>
    public void Step(string? wanted, bool ready, double seconds)
    {
        if (wanted is null)
        {
            Current = null;
            _gains.Clear();
            return;
        }

        // A piece still being made leaves the one heard playing until it is ready.
        if (ready && wanted != Current)
        {
            if (Current is null)
            {
                _gains[wanted] = 1.0;
            }

            Current = wanted;
        }

        var step = Math.Max(0.0, seconds) / Seconds;
        foreach (var (clip, gain) in _gains)
        {
            _gains[clip] = Math.Clamp(gain + (clip == Current ? step : -step), 0.0, 1.0);
        }

        if (Current is not null)
        {
            _gains.TryAdd(Current, Math.Min(1.0, step));
        }
    }
}
