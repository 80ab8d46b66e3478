/*
 * Lays out an icon file as a 6-byte header, a 16-byte directory entry for each size, then the PNG
 * images. The images are made first, since each entry records its image's length and position.
 */
namespace Leafhop.IconMaker;

/// <summary>A Windows icon file holding one PNG image for each size.</summary>
internal static class IcoFile
{
    public static readonly int[] Sizes = [16, 24, 32, 48, 64, 128, 256];

    public static byte[] Encode(Func<int, byte[]> png)
    {
        ArgumentNullException.ThrowIfNull(png);
        var images = Sizes.Select(png).ToArray();
        using var output = new MemoryStream();
        using var writer = new BinaryWriter(output);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)images.Length);
        // Image data starts after the directory: seven sizes give 6 + 16 * 7 = 118. The loop moves
        // the offset past each image, so the images must follow in this same order without gaps.
        var offset = 6 + 16 * images.Length;
        for (var i = 0; i < images.Length; i++)
        {
            // 256 is written as 0: the size fields are one byte.
            writer.Write((byte)(Sizes[i] % 256));
            writer.Write((byte)(Sizes[i] % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(images[i].Length);
            writer.Write(offset);
            offset += images[i].Length;
        }

        foreach (var image in images)
        {
            writer.Write(image);
        }

        writer.Flush();
        return output.ToArray();
    }
}
