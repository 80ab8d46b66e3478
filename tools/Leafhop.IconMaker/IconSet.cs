namespace Leafhop.IconMaker;

/// <summary>The icon files the game ships, named as the desktop project and the release packaging expect them.</summary>
internal static class IconSet
{
    public const string PngName = "leafhop.png";
    public const string IcoName = "leafhop.ico";
    public const string IcnsName = "leafhop.icns";

    /// <summary>The window's and the Linux desktop entry's picture.</summary>
    public const int PngSize = 256;

    public static byte[] Png(int size) => PngFile.Encode(IconArt.Render(size), size, size);

    public static IReadOnlyDictionary<string, byte[]> Files() => new Dictionary<string, byte[]>
    {
        [PngName] = Png(PngSize),
        [IcoName] = IcoFile.Encode(Png),
        [IcnsName] = IcnsFile.Encode(Png),
    };
}
