namespace Leafhop.Desktop;

/// <summary>
/// A piece of music as its notes, read out a stretch at a time: any stretch of the loop comes out as the whole
/// piece mixed at once would have it there (the same sums in the same order), scaled so its loudest sample
/// reaches the peak asked for. Only the stretch asked for is ever held as samples.
/// </summary>
internal sealed class MusicScore
{
    // What one pass of the loudness search mixes at a time: small enough to stay off the large-object heap.
    private const int SearchStretch = 16384;

    private readonly SynthNote[] _notes;

    /// <param name="length">The loop's length in samples; a note's tail past it continues at the start.</param>
    /// <param name="peak">The loudest sample's level once read out.</param>
    public MusicScore(int length, IReadOnlyList<SynthNote> notes, float peak)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(length);
        ArgumentNullException.ThrowIfNull(notes);
        Length = length;
        _notes = [.. notes];
        var loudest = 0f;
        var stretch = new float[Math.Min(SearchStretch, length)];
        for (var at = 0; at < length; at += stretch.Length)
        {
            var part = stretch.AsSpan(0, Math.Min(stretch.Length, length - at));
            part.Clear();
            Mix(at, part);
            foreach (var sample in part)
            {
                loudest = Math.Max(loudest, Math.Abs(sample));
            }
        }

        Gain = loudest > 0f ? peak / loudest : 1f;
    }

    public int Length { get; }

    /// <summary>What every mixed sample is scaled by.</summary>
    public float Gain { get; }

    /// <summary>Fills <paramref name="into"/> with the samples from <paramref name="position"/> on, round the loop's end as often as it takes.</summary>
    public void Read(int position, Span<float> into)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(position);
        into.Clear();
        var at = position % Length;
        for (var done = 0; done < into.Length;)
        {
            var part = into.Slice(done, Math.Min(into.Length - done, Length - at));
            Mix(at, part);
            done += part.Length;
            at = 0;
        }

        for (var i = 0; i < into.Length; i++)
        {
            into[i] *= Gain;
        }
    }

    /// <summary>Adds every note's samples that fall on <paramref name="from"/> onwards, a stretch inside the loop.</summary>
    private void Mix(int from, Span<float> into)
    {
        var to = from + into.Length;
        foreach (var note in _notes)
        {
            // A note's ith sample lands on (First + i) mod Length: each time round the loop is one window of i.
            for (var round = Math.DivRem(note.First - to, Length, out var rest) - (rest < 0 ? 1 : 0); ; round++)
            {
                var low = from - note.First + round * Length;
                if (low >= note.Count)
                {
                    break;
                }

                var end = Math.Min(low + into.Length, note.Count);
                for (var i = Math.Max(low, 0); i < end; i++)
                {
                    into[i - low] += note.Sample(i);
                }
            }
        }
    }
}
