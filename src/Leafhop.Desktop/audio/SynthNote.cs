namespace Leafhop.Desktop;

/// <summary>
/// One note as samples: <see cref="Count"/> of them from sample <see cref="First"/>, the wave of the phase in
/// cycles shaped by an attack and an exponential decay with a short release at the end.
/// </summary>
internal readonly struct SynthNote
{
    private readonly int _sampleRate;
    private readonly double _frequency;
    private readonly float _gain;
    private readonly double _attack;
    private readonly double _decay;
    private readonly double _release;
    private readonly Func<double, double> _wave;

    public SynthNote(int sampleRate, double start, double length, double frequency, float gain, double attack, double decay, Func<double, double> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        _sampleRate = sampleRate;
        First = (int)Math.Round(start * sampleRate);
        Count = (int)Math.Round(length * sampleRate);
        _release = Math.Min(0.05 * sampleRate, Count / 4.0);
        _frequency = frequency;
        _gain = gain;
        _attack = attack;
        _decay = decay;
        _wave = wave;
    }

    public int First { get; }

    public int Count { get; }

    /// <summary>The note's <paramref name="i"/>th sample, counted from its start.</summary>
    public float Sample(int i)
    {
        var t = i / (double)_sampleRate;
        var envelope = (t < _attack ? t / _attack : Math.Exp(-(t - _attack) / _decay)) * Math.Min(1.0, (Count - i) / _release);
        return (float)(_gain * envelope * _wave(_frequency * t));
    }
}
