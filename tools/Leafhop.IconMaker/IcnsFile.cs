/*
 * Builds the icon container in memory: an eight-byte header for the whole file, then, for each
 * kind, another such header followed by its PNG bytes. Encode gathers the images before writing
 * anything, because the leading header states the total length.
 */
using System.Buffers.Binary;
using System.Text;

namespace Leafhop.IconMaker;

/// <summary>A macOS icon file: one PNG image for each of the kinds a bundle icon carries (the 2x kinds are retina sizes).</summary>
internal static class IcnsFile
{
    public static readonly (string Kind, int Size)[] Kinds =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static byte[] Encode(Func<int, byte[]> png)
    {
        ArgumentNullException.ThrowIfNull(png);
        var cache = new Dictionary<int, byte[]>();
        // Kinds that share a size share one rendering: ic08 and ic13 both take the 256 image, and
        // png is called for it once.
        var entries = Kinds.Select(kind => (kind.Kind, Data: cache.TryGetValue(kind.Size, out var made) ? made : cache[kind.Size] = png(kind.Size))).ToArray();
        using var output = new MemoryStream();
        Header(output, "icns", 8 + entries.Sum(e => 8 + e.Data.Length));
        foreach (var (kind, data) in entries)
        {
            Header(output, kind, 8 + data.Length);
            output.Write(data);
        }

        return output.ToArray();
    }

    /// <summary>
    /// The length is big-endian and includes these eight bytes, so a 100-byte image is recorded as
    /// 108.
    /// </summary>
    private static void Header(Stream output, string kind, int length)
    {
        Span<byte> header = stackalloc byte[8];
        Encoding.ASCII.GetBytes(kind, header);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], length);
        output.Write(header);
    }
}
