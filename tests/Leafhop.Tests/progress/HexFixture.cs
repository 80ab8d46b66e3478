/*
 * Turns text fixtures into bytes for the tests: Load reads a named file and hands it to Parse,
 * which drops the comment lines and appends the bytes of each token in order.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace Leafhop.Tests;

/// <summary>
/// Byte streams written by hand in progress/fixtures: two hex digits per byte, quoted ASCII text, comment
/// lines starting with '#', and {savePath} for the stored path as a length-prefixed string.
/// </summary>
internal static partial class HexFixture
{
    public const string PathPlaceholder = "{savePath}";

    public static byte[] Load(string name, string savePath = "/data/gamesave.ds") =>
        Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "progress", "fixtures", name)), savePath);

    public static byte[] Parse(string text, string savePath = "/data/gamesave.ds")
    {
        var bytes = new List<byte>();
        foreach (var line in text.Split('\n').Where(line => !line.TrimStart().StartsWith('#')))
        {
            foreach (Match token in Token().Matches(line))
            {
                if (token.Groups["text"].Success)
                {
                    bytes.AddRange(Encoding.ASCII.GetBytes(token.Groups["text"].Value));
                }
                else if (token.Value == PathPlaceholder)
                {
                    AddLengthPrefixed(bytes, savePath);
                }
                else
                {
                    // Text that fits no other form is matched by \S+ and lands here too, so a typo
                    // such as "0g" throws instead of being skipped.
                    bytes.Add(Convert.ToByte(token.Value, 16));
                }
            }
        }

        return [.. bytes];
    }

    private static void AddLengthPrefixed(List<byte> bytes, string value)
    {
        var utf8 = Encoding.UTF8.GetBytes(value);
        var length = utf8.Length;
        // Writes seven bits per byte, lowest first, with the high bit set while more follow: 300
        // gives AC, then 300 >> 7 = 2 gives 02.
        for (; length >= 0x80; length >>= 7)
        {
            bytes.Add((byte)(length | 0x80));
        }

        bytes.Add((byte)length);
        bytes.AddRange(utf8);
    }

    [GeneratedRegex("\"(?<text>[^\"]*)\"|\\{savePath\\}|\\b[0-9A-F]{2}\\b|\\S+")]
    private static partial Regex Token();
}
