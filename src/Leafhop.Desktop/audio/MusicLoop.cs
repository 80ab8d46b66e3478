namespace Leafhop.Desktop;

/// <summary>
/// The game's music: a calm 30-second loop in C major pentatonic: a soft pad on four chords, a low bass and
/// a plucked melody. Every note's tail wraps round to the start, so the loop joins without a seam.
/// </summary>
internal static class MusicLoop
{
    // The effects' rate, which is also what sound servers usually run at: the mixer then plays it as it is, with no resampling.
    public const int SampleRate = EffectSynth.SampleRate;
    public const double BeatSeconds = 0.9375;
    public const int Bars = 8;
    public const int BeatsPerBar = 4;
    public const double LengthSeconds = Bars * BeatsPerBar * BeatSeconds;

    // Cmaj9, Am7, Fmaj7, G6sus: open voicings that all sit well under the pentatonic melody.
    private static readonly int[][] Chords =
    [
        [48, 55, 64, 71, 74],
        [45, 52, 60, 67, 71],
        [41, 48, 57, 64, 67],
        [43, 50, 59, 62, 64],
    ];

    private static readonly int[] Pentatonic = [72, 74, 76, 79, 81, 84, 86, 88];

    public static float[] Render()
    {
        var buffer = new float[(int)Math.Round(LengthSeconds * SampleRate)];
        var random = new Random(20240611);
        for (var bar = 0; bar < Bars; bar++)
        {
            var chord = Chords[bar % Chords.Length];
            var barStart = bar * BeatsPerBar * BeatSeconds;
            var barLength = BeatsPerBar * BeatSeconds;
            foreach (var note in chord.Skip(1))
            {
                // The pad swells in, holds through the bar and lets its tail ring into the next chord.
                Synth.AddNote(buffer, SampleRate, barStart, barLength + 1.6, Synth.Frequency(note), 0.09f, 0.9, 3.5, Pad, wrap: true);
            }

            Synth.AddNote(buffer, SampleRate, barStart, barLength * 0.55, Synth.Frequency(chord[0] - 12), 0.2f, 0.04, 1.4, Synth.Sine, wrap: true);
            Synth.AddNote(buffer, SampleRate, barStart + 2 * BeatSeconds, barLength * 0.45, Synth.Frequency(chord[0] - 5), 0.12f, 0.04, 1.0, Synth.Sine, wrap: true);
            AddMelody(buffer, random, barStart, chord);
        }

        Synth.Normalize(buffer, 0.7f);
        return buffer;
    }

    private static void AddMelody(float[] buffer, Random random, double barStart, int[] chord)
    {
        var position = random.Next(2, 5);
        for (var eighth = 0; eighth < BeatsPerBar * 2; eighth++)
        {
            // Rests leave room to breathe; the steps are small so the line wanders rather than jumps.
            if (random.NextDouble() < 0.45)
            {
                continue;
            }

            position = Math.Clamp(position + random.Next(-2, 3), 0, Pentatonic.Length - 1);
            var note = Pentatonic[position];
            if (eighth == 0 && !chord.Any(c => (c - note) % 12 == 0))
            {
                note = chord[^1] + 12 <= Pentatonic[^1] ? chord[^1] + 12 : note;
            }

            var start = barStart + eighth * BeatSeconds / 2.0 + random.NextDouble() * 0.01;
            Synth.AddNote(buffer, SampleRate, start, 1.6, Synth.Frequency(note), 0.13f, 0.006, 0.35, Pluck, wrap: true);
        }
    }

    private static double Pad(double cycles) =>
        Synth.Sine(cycles) * 0.7 + Synth.Sine(cycles * 1.003 + 0.25) * 0.2 + Synth.Sine(cycles * 2.0) * 0.1;

    private static double Pluck(double cycles) =>
        Synth.Sine(cycles) * 0.75 + Synth.Sine(cycles * 2.0) * 0.18 + Synth.Sine(cycles * 4.0) * 0.07;
}
