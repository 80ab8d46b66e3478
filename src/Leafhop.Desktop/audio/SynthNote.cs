namespace Leafhop.Desktop;

/// <summary>
/// One note as samples: <see cref="Count"/> of them from sample <see cref="First"/>, the wave of the phase in
/// cycles shaped by an attack and an exponential decay with a short release at the end.
/// </summary>
internal readonly record struct SynthNote(int SampleRate, int First, int Count, double Frequency, float Gain, double Attack, double Decay, Func<double, double> Wave)
{
    /// <summary>The note starting <paramref name="start"/> seconds in and lasting <paramref name="length"/> seconds.</summary>
    public static SynthNote Of(int sampleRate, double start, double length, double frequency, float gain, double attack, double decay, Func<double, double> wave)
    {
        ArgumentNullException.ThrowIfNull(wave);
        return new(sampleRate, (int)Math.Round(start * sampleRate), (int)Math.Round(length * sampleRate), frequency, gain, attack, decay, wave);
    }

    /// <summary>The note's <paramref name="i"/>th sample, counted from its start.</summary>
    public float Sample(int i)
    {
        var t = i / (double)SampleRate;
        var release = Math.Min(0.05 * SampleRate, Count / 4.0);
        var envelope = (t < Attack ? t / Attack : Math.Exp(-(t - Attack) / Decay)) * Math.Min(1.0, (Count - i) / release);
        return (float)(Gain * envelope * Wave(Frequency * t));
    }
}
