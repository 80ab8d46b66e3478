namespace Leafhop.IconMaker;

/// <summary>Writes the icon files into the folder given (the desktop project's assets/icon when none is).</summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (args.Length > 1)
        {
            Console.Error.WriteLine("usage: Leafhop.IconMaker [FOLDER]");
            return 2;
        }

        var folder = args.Length == 1 ? args[0] : Path.Combine("src", "Leafhop.Desktop", "assets", "icon");
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in IconSet.Files())
        {
            var path = Path.Combine(folder, name);
            File.WriteAllBytes(path, bytes);
            Console.WriteLine($"{path}: {bytes.Length} bytes");
        }

        return 0;
    }
}
