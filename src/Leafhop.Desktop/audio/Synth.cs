namespace Leafhop.Desktop;

/// <summary>Small building blocks for the game's own sounds: notes, waves and loudness.</summary>
internal static class Synth
{
    /// <summary>The frequency of a MIDI note number (69 is A 440 Hz).</summary>
    public static double Frequency(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    /// <summary>
    /// Adds a note: <paramref name="wave"/> of the phase in cycles, shaped by an attack and an exponential
    /// decay with a short release at the end; a tail past the buffer's end is cut.
    /// </summary>
    public static void AddNote(float[] buffer, int sampleRate, double start, double length, double frequency, float gain,
        double attack, double decay, Func<double, double> wave)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var note = SynthNote.Of(sampleRate, start, length, frequency, gain, attack, decay, wave);
        var end = Math.Min(note.Count, buffer.Length - note.First);
        for (var i = 0; i < end; i++)
        {
            buffer[note.First + i] += note.Sample(i);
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
