namespace Leafhop.Desktop;

/// <summary>
/// The game's sound effects, synthesised: a hop, a splash, a leaf turning up, the finish and a click; and the
/// chimes of the completion window's stars coming in, one higher for each.
/// </summary>
internal static class EffectSynth
{
    public const int SampleRate = 44100;

    public static float[] Render(string name) => name switch
    {
        EffectSounds.Jump => Jump(),
        EffectSounds.Splash => Splash(),
        EffectSounds.Leaf => Leaf(),
        EffectSounds.Finish => Finish(),
        EffectSounds.Click => Click(),
        _ when EffectSounds.StarChimes.ToList().IndexOf(name) is >= 0 and var order => Star(order),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "No such sound effect."),
    };

    /// <summary>A rising "boing": a sine swept up an octave and a bit.</summary>
    private static float[] Jump()
    {
        var buffer = Buffer(0.2);
        var phase = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)SampleRate;
            var frequency = 320.0 + 520.0 * Math.Sqrt(t / 0.2);
            phase += frequency / SampleRate;
            var envelope = Math.Min(1.0, t / 0.008) * Math.Exp(-t / 0.07);
            buffer[i] = (float)(envelope * (Synth.Sine(phase) * 0.85 + Synth.Sine(phase * 2.0) * 0.15));
        }

        return Finish(buffer, 0.55f);
    }

    /// <summary>Noise through a low-pass filter that closes as the splash dies, with a couple of bubbles after.</summary>
    private static float[] Splash()
    {
        var buffer = Buffer(0.7);
        var random = new Random(42);
        var low = 0.0;
        for (var i = 0; i < buffer.Length; i++)
        {
            var t = i / (double)SampleRate;
            var cutoff = 0.35 * Math.Exp(-t / 0.18) + 0.02;
            low += cutoff * ((random.NextDouble() * 2.0 - 1.0) - low);
            var envelope = Math.Min(1.0, t / 0.004) * Math.Exp(-t / 0.16);
            buffer[i] = (float)(low * envelope * 2.5);
        }

        foreach (var (start, pitch) in new[] { (0.12, 520.0), (0.22, 680.0), (0.3, 600.0) })
        {
            Synth.AddNote(buffer, SampleRate, start, 0.09, pitch, 0.18f, 0.003, 0.03, c => Synth.Sine(c + c * c / 400.0));
        }

        return Finish(buffer, 0.6f);
    }

    /// <summary>A soft two-note chime.</summary>
    private static float[] Leaf()
    {
        var buffer = Buffer(0.6);
        Synth.AddNote(buffer, SampleRate, 0.0, 0.55, Synth.Frequency(81), 0.5f, 0.004, 0.18, Synth.Soft);
        Synth.AddNote(buffer, SampleRate, 0.07, 0.5, Synth.Frequency(88), 0.4f, 0.004, 0.16, Synth.Soft);
        return Finish(buffer, 0.5f);
    }

    /// <summary>A bright rising arpeggio ending on a held chord.</summary>
    private static float[] Finish()
    {
        var buffer = Buffer(1.6);
        int[] notes = [72, 76, 79, 84];
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.AddNote(buffer, SampleRate, i * 0.11, 1.4 - i * 0.11, Synth.Frequency(notes[i]), 0.35f, 0.005, 0.45, Synth.Soft);
        }

        return Finish(buffer, 0.6f);
    }

    /// <summary>A short bell on a note of the finish's chord, brighter with each star.</summary>
    private static float[] Star(int slot)
    {
        var buffer = Buffer(0.7);
        int[] notes = [84, 88, 91];
        Synth.AddNote(buffer, SampleRate, 0.0, 0.65, Synth.Frequency(notes[slot]), 0.5f, 0.002, 0.16, Synth.Soft);
        Synth.AddNote(buffer, SampleRate, 0.0, 0.4, Synth.Frequency(notes[slot] + 12), 0.18f, 0.002, 0.08, Synth.Sine);
        return Finish(buffer, 0.45f);
    }

    private static float[] Click()
    {
        var buffer = Buffer(0.06);
        Synth.AddNote(buffer, SampleRate, 0.0, 0.06, 1500.0, 0.6f, 0.001, 0.012, Synth.Sine);
        return Finish(buffer, 0.4f);
    }

    private static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * SampleRate)];

    /// <summary>Sets the level and fades the last milliseconds so no effect ends on a click.</summary>
    private static float[] Finish(float[] buffer, float peak)
    {
        Synth.Normalize(buffer, peak);
        var fade = Math.Min(buffer.Length, SampleRate / 200);
        for (var i = 0; i < fade; i++)
        {
            buffer[buffer.Length - 1 - i] *= i / (float)fade;
        }

        return buffer;
    }
}
