namespace Leafhop.Desktop;

/// <summary>
/// Writes a <see cref="MusicPiece"/> out as notes: a soft pad on each bar's chord, a low bass, a plucked melody
/// wandering over the scale and, where a section asks, the chord picked out in eighths. Every note's tail
/// wraps round to the start, so the piece loops without a seam.
/// </summary>
internal static class MusicComposer
{
    // The effects' rate, which is also what sound servers usually run at: the mixer then plays it as it is, with no resampling.
    public const int SampleRate = EffectSynth.SampleRate;

    public static MusicScore Score(MusicPiece piece)
    {
        ArgumentNullException.ThrowIfNull(piece);
        var notes = new List<SynthNote>();
        var random = new Random(piece.Seed);
        var beat = piece.BeatSeconds;
        var barLength = piece.BarSeconds;
        for (var bar = 0; bar < piece.Bars; bar++)
        {
            var chord = piece.ChordOf(bar);
            var section = piece.SectionOf(bar);
            var barStart = bar * barLength;
            // The second time round the pad is also voiced higher (its lowest note an octave up) and the
            // arpeggio runs the other way, so the progression coming back sounds new.
            var secondTime = bar >= piece.Chords.Length;
            for (var i = 1; i < chord.Length; i++)
            {
                // The pad swells in, holds through the bar and lets its tail ring into the next chord.
                var note = secondTime && i == 1 ? chord[i] + 12 : chord[i];
                notes.Add(SynthNote.Of(SampleRate, barStart, barLength + 1.6, Synth.Frequency(note), 0.09f, 0.9, 3.5, Pad));
            }

            if (section.Bass)
            {
                notes.Add(SynthNote.Of(SampleRate, barStart, barLength * 0.55, Synth.Frequency(chord[0] - 12), 0.2f, 0.04, 1.4, Synth.Sine));
                notes.Add(SynthNote.Of(SampleRate, barStart + 2 * beat, barLength * 0.45, Synth.Frequency(chord[0] - 5), 0.12f, 0.04, 1.0, Synth.Sine));
            }

            if (section.Arpeggio)
            {
                AddArpeggio(notes, barStart, beat, chord, secondTime ? DownAndUp : UpAndDown);
            }

            AddMelody(notes, random, piece, section, barStart, chord);
        }

        return new MusicScore((int)Math.Round(piece.LengthSeconds * SampleRate), notes, 0.7f);
    }

    private static void AddMelody(List<SynthNote> notes, Random random, MusicPiece piece, MusicSection section, double barStart, int[] chord)
    {
        var scale = piece.Scale;
        var position = random.Next(2, 5);
        for (var eighth = 0; eighth < MusicPiece.BeatsPerBar * 2; eighth++)
        {
            // Rests leave room to breathe; the steps are small so the line wanders rather than jumps.
            if (random.NextDouble() >= section.NoteChance)
            {
                continue;
            }

            position = Math.Clamp(position + random.Next(-2, 3), 0, scale.Length - 1);
            var note = scale[position];
            if (eighth == 0 && !chord.Any(c => (c - note) % 12 == 0))
            {
                note = chord[^1] + 12 <= scale[^1] ? chord[^1] + 12 : note;
            }

            var start = barStart + eighth * piece.BeatSeconds / 2.0 + random.NextDouble() * 0.01;
            notes.Add(SynthNote.Of(SampleRate, start, 1.6, Synth.Frequency(note), 0.13f, 0.006, 0.35, Pluck));
        }
    }

    private static readonly int[] UpAndDown = [1, 2, 3, 4, 3, 2, 1, 2];
    private static readonly int[] DownAndUp = [4, 3, 2, 1, 2, 3, 4, 2];

    /// <summary>The chord's upper notes in eighths in the given order, quietly, under the melody.</summary>
    private static void AddArpeggio(List<SynthNote> notes, double barStart, double beat, int[] chord, int[] order)
    {
        for (var eighth = 0; eighth < order.Length; eighth++)
        {
            var note = chord[Math.Min(order[eighth], chord.Length - 1)];
            notes.Add(SynthNote.Of(SampleRate, barStart + eighth * beat / 2.0, 0.9, Synth.Frequency(note), 0.055f, 0.005, 0.22, Pluck));
        }
    }

    private static double Pad(double cycles) =>
        Synth.Sine(cycles) * 0.7 + Synth.Sine(cycles * 1.003 + 0.25) * 0.2 + Synth.Sine(cycles * 2.0) * 0.1;

    private static double Pluck(double cycles) =>
        Synth.Sine(cycles) * 0.75 + Synth.Sine(cycles * 2.0) * 0.18 + Synth.Sine(cycles * 4.0) * 0.07;
}
