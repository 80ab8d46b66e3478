/*
 * Takes the icon files from the committed-icon folder beside the test binaries, splits the ICO and
 * ICNS containers into their PNG images, decodes these and compares them pixel by pixel with what
 * IconArt renders now. The two container readers return size and bytes in file order, so the order
 * of the entries is tested along with their content. A second test looks at the rendering itself,
 * and both share one cache of renderings by size.
 */
using System.Buffers.Binary;
using System.Text;
using Leafhop.IconMaker;

namespace Leafhop.Desktop.Tests;

/// <summary>The committed icon files against the icon maker: every image decodes at its stated size and shows the drawing.</summary>
public sealed class IconFilesTests
{
    // Past this size a comparison is slow and adds nothing: every size comes from the same drawing.
    private const int ComparedUpTo = 256;

    /// <summary>
    /// Static because the runner makes a new instance for each case, and a size drawn for one file
    /// serves the next. Render hands out the cached array itself, so callers must only read it.
    /// </summary>
    private static readonly Dictionary<int, byte[]> Rendered = [];

    public static TheoryData<string> Files => new(IconSet.PngName, IconSet.IcoName, IconSet.IcnsName);

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_committed_icon_file_holds_the_drawing_at_every_size_it_names(string name)
    {
        var bytes = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "committed-icon", name));
        // The ICNS reader is the default arm: a further name added to Files would be read as ICNS
        // until it gets an arm of its own.
        var (images, expectedSizes) = name switch
        {
            IconSet.PngName => ([(IconSet.PngSize, bytes)], [IconSet.PngSize]),
            IconSet.IcoName => (IcoImages(bytes), IcoFile.Sizes),
            _ => (IcnsImages(bytes), IcnsFile.Kinds.Select(kind => kind.Size).ToArray()),
        };

        // Comes before the pixels so that a missing, extra or reordered image fails as a list of
        // sizes.
        Assert.Equal(expectedSizes, images.Select(image => image.Size).ToArray());
        foreach (var (size, png) in images)
        {
            var picture = PngPicture.Decode(png, $"the {size} px image of {name}");
            Assert.Equal((size, size), (picture.Width, picture.Height));
            if (size <= ComparedUpTo)
            {
                var drawn = Render(size);
                // The rendering holds four bytes a pixel, row by row. At size 16, i = 35 is column
                // 3 of row 2, bytes 140 to 143.
                for (var i = 0; i < size * size; i++)
                {
                    var c = picture.At(i % size, i / size);
                    Assert.True(
                        (c.R, c.G, c.B, c.A) == (drawn[i * 4], drawn[i * 4 + 1], drawn[i * 4 + 2], drawn[i * 4 + 3]),
                        $"{name} at {size} px differs from the drawing at pixel {i % size},{i / size}: run `dotnet run --project tools/Leafhop.IconMaker` and commit its files");
                }
            }
        }
    }

    [Theory]
    [InlineData(16)]
    [InlineData(48)]
    [InlineData(256)]
    public void The_icon_has_clear_corners_and_a_green_middle_at_every_size(int size)
    {
        var pixels = Render(size);
        foreach (var (x, y) in new[] { (0, 0), (size - 1, 0), (0, size - 1), (size - 1, size - 1) })
        {
            // Offset 3 is the alpha byte. At size 16 the last corner is (15 * 16 + 15) * 4 + 3 =
            // 1023, the final byte of the picture.
            Assert.Equal(0, pixels[(y * size + x) * 4 + 3]);
        }

        var middle = (size / 2 * size + size / 2) * 4;
        Assert.Equal(255, pixels[middle + 3]);
        Assert.True(pixels[middle + 1] > pixels[middle] && pixels[middle + 1] > pixels[middle + 2], $"the middle at {size} px is not green");
    }

    private static byte[] Render(int size)
    {
        // Held while drawing too, so two cases asking for the same size at once draw it once and
        // never change the dictionary together.
        lock (Rendered)
        {
            return Rendered.TryGetValue(size, out var made) ? made : Rendered[size] = IconArt.Render(size);
        }
    }

    /// <summary>An icon directory: a count, then for each image its size byte (0 for 256), its length and offset.</summary>
    private static List<(int Size, byte[] Png)> IcoImages(byte[] ico)
    {
        // Type 1 marks icons in this format. The count follows at byte 4 and the 16-byte entries
        // start at byte 6.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(2)));
        var count = BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4));
        var images = new List<(int, byte[])>();
        for (var i = 0; i < count; i++)
        {
            var entry = ico.AsSpan(6 + 16 * i, 16);
            var size = entry[0] == 0 ? 256 : entry[0];
            // Width and height bytes must agree, since one number stands for both sides from here
            // on.
            Assert.Equal(entry[0], entry[1]);
            var length = BinaryPrimitives.ReadInt32LittleEndian(entry[8..]);
            var offset = BinaryPrimitives.ReadInt32LittleEndian(entry[12..]);
            images.Add((size, ico.AsSpan(offset, length).ToArray()));
        }

        return images;
    }

    /// <summary>A macOS icon file: "icns" and its length, then entries of a kind, a length and the image, to the end.</summary>
    private static List<(int Size, byte[] Png)> IcnsImages(byte[] icns)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(icns, 0, 4));
        // The stated length covers the whole file, its 8-byte header included, so a truncated file
        // fails here.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var sizes = IcnsFile.Kinds.ToDictionary(kind => kind.Kind, kind => kind.Size);
        var images = new List<(int, byte[])>();
        for (var at = 8; at < icns.Length;)
        {
            var kind = Encoding.ASCII.GetString(icns, at, 4);
            var length = BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            Assert.True(sizes.ContainsKey(kind), $"unknown icon kind {kind}");
            images.Add((sizes[kind], icns.AsSpan(at + 8, length - 8).ToArray()));
            // An entry's length includes its own 8 bytes of kind and length. An entry at 8 with
            // length 108 holds a 100-byte image, and the next starts at 116.
            at += length;
        }

        return images;
    }
}
