using System.Buffers.Binary;
using System.Text;

namespace Leafhop;

/// <summary>
/// Reads what a damaged score file still holds once the decoder has refused it: every whole pair record, found
/// by its own bytes wherever it lies. A pair counts only when its record header, its key record and its score
/// are all there and its key names a level that exists; the first of a repeated key wins.
/// </summary>
internal static class ScoreSalvage
{
    private const byte ClassWithIdKind = 0x01;
    private const byte StringKind = 0x06;
    private const byte LastRecordKind = 0x11;
    private const int ClassWithIdLength = 9;
    private const int IdLength = 4;
    private const int ScoreLength = 4;

    /// <summary>The end of the first pair's layout: two members, "key" a string, "value" a primitive single.</summary>
    private static ReadOnlySpan<byte> PairLayoutEnd => [2, 0, 0, 0, 3, (byte)'k', (byte)'e', (byte)'y', 5, (byte)'v', (byte)'a', (byte)'l', (byte)'u', (byte)'e', 1, 0, 11];

    private static ReadOnlySpan<byte> KeyPrefix => "level_"u8;

    /// <summary>The pairs found, in file order, with as many stores counted as there are pairs.</summary>
    public static ScoreMap Read(ReadOnlySpan<byte> bytes)
    {
        var found = new List<KeyValuePair<string, float>>();
        var keys = new HashSet<string>(StringComparer.Ordinal);
        for (var at = bytes.IndexOf(StringKind); at >= 0; at = Next(bytes, at))
        {
            if (StartsPairValues(bytes, at) && TryReadPair(bytes[at..], out var key, out var score) && keys.Add(key))
            {
                found.Add(new(key, score));
            }
        }

        var scores = new ScoreMap(found.Count);
        foreach (var (key, score) in found)
        {
            scores.AddStored(key, score);
        }

        return scores;
    }

    private static int Next(ReadOnlySpan<byte> bytes, int at)
    {
        var next = bytes[(at + 1)..].IndexOf(StringKind);
        return next < 0 ? -1 : at + 1 + next;
    }

    /// <summary>A pair's values follow its header: a class record by id, or the first pair's full layout.</summary>
    private static bool StartsPairValues(ReadOnlySpan<byte> bytes, int at) =>
        (at >= ClassWithIdLength && bytes[at - ClassWithIdLength] == ClassWithIdKind) || bytes[..at].EndsWith(PairLayoutEnd);

    /// <summary>
    /// The key's string record (kind, id, one-byte length, "level_" + number) and the 4-byte score after it,
    /// where the length is beyond doubt.
    /// </summary>
    private static bool TryReadPair(ReadOnlySpan<byte> record, out string key, out float score)
    {
        key = "";
        score = 0;
        var lengthAt = 1 + IdLength;
        if (record.Length <= lengthAt)
        {
            return false;
        }

        var length = record[lengthAt];
        var text = record[(lengthAt + 1)..];
        if (length > text.Length - ScoreLength || !IsLevelKey(text[..length]))
        {
            return false;
        }

        // A wrong length byte could still make a key of a level; then only the next record's start shows where the pair ends.
        var after = text[(length + ScoreLength)..];
        if (!after.IsEmpty && after[0] > LastRecordKind && LengthInDoubt(text, length))
        {
            return false;
        }

        score = BinaryPrimitives.ReadSingleLittleEndian(text[length..]);
        key = Encoding.ASCII.GetString(text[..length]);
        return float.IsFinite(score);
    }

    /// <summary>One length more or less would also give a level's key: "level_2" and a digit of the score, or "level_20" less its last digit.</summary>
    private static bool LengthInDoubt(ReadOnlySpan<byte> text, int length) =>
        IsLevelKey(text[..(length - 1)]) || (text.Length > length + ScoreLength && IsLevelKey(text[..(length + 1)]));

    /// <summary>"level_" and a number 1 to 86 in digits without a leading zero, and nothing else.</summary>
    private static bool IsLevelKey(ReadOnlySpan<byte> text)
    {
        var digits = text.StartsWith(KeyPrefix) ? text[KeyPrefix.Length..] : [];
        if (digits.Length is 0 or > 2 || digits[0] == (byte)'0')
        {
            return false;
        }

        // Digit by digit: number parsing lets a trailing line break or NUL through.
        var level = 0;
        foreach (var digit in digits)
        {
            if (!char.IsAsciiDigit((char)digit))
            {
                return false;
            }

            level = (level * 10) + digit - '0';
        }

        return level <= LevelCatalogue.Count;
    }
}
