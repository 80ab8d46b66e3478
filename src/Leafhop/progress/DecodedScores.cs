namespace Leafhop;

/// <summary>
/// The score file this run decoded last, kept with its bytes: the level map reads the same file each time it opens,
/// and decoding it took about a millisecond of that frame. Only bytes equal to those kept skip the decoder, so a
/// file changed by anyone is decoded afresh; each caller gets a map of its own to change. Used by the frame loop and
/// the save queue's worker alike.
/// </summary>
internal sealed class DecodedScores
{
    private readonly Lock _gate = new();
    private byte[]? _bytes;
    private ScoreMap? _scores;

    /// <summary>The scores <paramref name="bytes"/> hold; throws as the decoder does on a file that holds none.</summary>
    public ScoreMap Read(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        lock (_gate)
        {
            if (_scores is not null && bytes.AsSpan().SequenceEqual(_bytes))
            {
                return _scores.Copy();
            }
        }

        var scores = ScoreFileReader.Read(bytes);
        lock (_gate)
        {
            _bytes = [.. bytes];
            _scores = scores.Copy();
        }

        return scores;
    }
}
