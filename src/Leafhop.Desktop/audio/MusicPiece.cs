namespace Leafhop.Desktop;

/// <summary>
/// What one piece of music is made of: its beat, a chord a bar (played through twice), the notes its melody
/// walks on, and one texture a section, so the second time round does not sound like the first.
/// </summary>
/// <param name="Seed">Chooses the melody's notes and rests; the same seed makes the same piece.</param>
internal sealed record MusicPiece(double BeatSeconds, int[][] Chords, int[] Scale, MusicSection[] Sections, int Seed)
{
    public const int BeatsPerBar = 4;

    /// <summary>The progression is played through twice, once per half of the sections.</summary>
    public int Bars => Chords.Length * 2;

    public double BarSeconds => BeatsPerBar * BeatSeconds;

    public double LengthSeconds => Bars * BarSeconds;

    public MusicSection SectionOf(int bar) => Sections[bar * Sections.Length / Bars];

    /// <summary>
    /// The chord of a bar: the progression in order, then again starting a quarter of the way in, so no stretch
    /// of the second time round lies over the same stretch of the first.
    /// </summary>
    public int[] ChordOf(int bar) =>
        bar < Chords.Length ? Chords[bar] : Chords[(bar - Chords.Length + Chords.Length / 4) % Chords.Length];
}

/// <summary>How full one stretch of a piece is.</summary>
/// <param name="NoteChance">The chance that an eighth carries a melody note; the rest are rests.</param>
/// <param name="Arpeggio">Whether the chord is also picked out in eighths under the melody.</param>
/// <param name="Bass">Whether the low bass plays.</param>
internal readonly record struct MusicSection(double NoteChance, bool Arpeggio, bool Bass);
