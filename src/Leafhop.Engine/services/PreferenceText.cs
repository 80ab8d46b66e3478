using System.Text;

namespace Leafhop.Engine;

/// <summary>
/// The text of a preference file: UTF-8, or UTF-16 in either byte order with or without a mark, any number of
/// marks dropped. UTF-16 whose bytes lost their pairing part-way (a byte dropped or added) is also read at the
/// other alignment, where the rest of the file lines up again.
/// </summary>
internal static class PreferenceText
{
    internal static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The readings of <paramref name="bytes"/>, the likeliest first; a byte that decodes to nothing is named in <paramref name="problems"/>.</summary>
    public static IReadOnlyList<string> Decode(ReadOnlySpan<byte> bytes, List<string> problems)
    {
        if (Utf16(bytes) is not { } encoding)
        {
            return [Text(bytes, StrictUtf8, problems)];
        }

        var strict = (Encoding)encoding.Clone();
        strict.DecoderFallback = DecoderFallback.ExceptionFallback;
        var first = Text(bytes, strict, problems);
        return bytes.Length > 1 ? [first, Lenient(encoding).GetString(bytes[1..]).TrimStart('\uFEFF')] : [first];
    }

    /// <summary>UTF-16 when a mark says so, else when a quarter of the bytes are zero: little-endian when most are the second of a pair.</summary>
    private static Encoding? Utf16(ReadOnlySpan<byte> bytes)
    {
        if (bytes.StartsWith(Encoding.Unicode.Preamble))
        {
            return Encoding.Unicode;
        }

        if (bytes.StartsWith(Encoding.BigEndianUnicode.Preamble))
        {
            return Encoding.BigEndianUnicode;
        }

        var (even, odd) = (0, 0);
        for (var i = 0; i < bytes.Length; i++)
        {
            if (bytes[i] == 0)
            {
                _ = i % 2 == 0 ? even++ : odd++;
            }
        }

        return odd + even <= bytes.Length / 4 ? null : odd >= even ? Encoding.Unicode : Encoding.BigEndianUnicode;
    }

    private static string Text(ReadOnlySpan<byte> bytes, Encoding encoding, List<string> problems)
    {
        string text;
        try
        {
            text = encoding.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            problems.Add($"some bytes are not {(encoding is UTF8Encoding ? "UTF-8" : "UTF-16")} text");
            text = Lenient(encoding).GetString(bytes);
        }

        // Marks are a matter of the editor that saved the file, however many it wrote.
        return text.TrimStart('\uFEFF');
    }

    /// <summary>
    /// <paramref name="encoding"/> with each byte that is no text read as a control character, which no JSON
    /// name may hold, so a name with such a byte is never taken.
    /// </summary>
    private static Encoding Lenient(Encoding encoding)
    {
        var lenient = (Encoding)encoding.Clone();
        lenient.DecoderFallback = new DecoderReplacementFallback("\u0001");
        return lenient;
    }
}
