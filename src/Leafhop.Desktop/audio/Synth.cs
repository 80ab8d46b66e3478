namespace Leafhop.Desktop;

/// <summary>Small building blocks for the game's own sounds: notes mixed into a buffer, optionally wrapping round a loop.</summary>
internal static class Synth
{
    /// <summary>The frequency of a MIDI note number (69 is A 440 Hz).</summary>
    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>
    /// Adds a note: <paramref name="wave"/> of the phase in cycles, shaped by an attack and an exponential
    /// decay with a short release at the end. With <paramref name="wrap"/> a tail past the end continues at the start.
    /// </summary>
    public static void AddNote(float[] buffer, int sampleRate, double start, double length, double frequency, float gain,
        double attack, double decay, Func<double, double> wave, bool wrap)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        ArgumentNullException.ThrowIfNull(wave);
        var first = (int)Math.Round(start * sampleRate);
        var count = (int)Math.Round(length * sampleRate);
        var release = Math.Min(0.05 * sampleRate, count / 4.0);
        for (var i = 0; i < count; i++)
        {
            var index = first + i;
            if (wrap)
            {
                index %= buffer.Length;
            }
            else if (index >= buffer.Length)
            {
                break;
            }

            var t = i / (double)sampleRate;
            var envelope = (t < attack ? t / attack : Math.Exp(-(t - attack) / decay)) * Math.Min(1.0, (count - i) / release);
            buffer[index] += (float)(gain * envelope * wave(frequency * t));
        }
    }

    public static double Sine(double cycles) => Math.Sin(2.0 * Math.PI * cycles);

    /// <summary>A soft, slightly hollow tone: the fundamental with a little of the second and third partials.</summary>
    public static double Soft(double cycles) => Sine(cycles) * 0.8 + Sine(2.0 * cycles) * 0.15 + Sine(3.0 * cycles) * 0.05;

    /// <summary>Scales the buffer so its loudest sample reaches <paramref name="peak"/>.</summary>
    public static void Normalize(float[] buffer, float peak)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var max = 0f;
        foreach (var sample in buffer)
        {
            max = Math.Max(max, Math.Abs(sample));
        }

        if (max <= 0f)
        {
            return;
        }

        var gain = peak / max;
        for (var i = 0; i < buffer.Length; i++)
        {
            buffer[i] *= gain;
        }
    }
}
