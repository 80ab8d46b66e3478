namespace Leafhop.Desktop;

/// <summary>
/// The files the game keeps in its data folder, with their temporary and set-aside copies, and the files its
/// links there point to: nothing else may write over them.
/// </summary>
internal static class OwnFiles
{
    private const int MostLinks = 40;

    private static readonly char[] Separators = [Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar];

    private static readonly string[] Names =
        [.. GameFiles.Names, DesktopGame.LogFileName, Engine.FileLog.OlderPath(DesktopGame.LogFileName), Engine.DataFolderLock.FileName];

    private static StringComparison NameComparison =>
        OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;

    /// <summary>Whether <paramref name="path"/>, relative names and links followed, is one of the game's files in <paramref name="dataDirectory"/>.</summary>
    public static bool Holds(string dataDirectory, string path)
    {
        var target = RealPath(path);
        var folder = RealPath(dataDirectory);
        if (string.Equals(Path.GetDirectoryName(target), folder, NameComparison) && IsOwnName(Path.GetFileName(target)))
        {
            return true;
        }

        // A data file that is a link (a synced copy) keeps its scores where it points.
        return Names.Any(name => string.Equals(RealPath(Path.Combine(folder, name)), target, NameComparison));
    }

    /// <summary>A file's name or a copy of it the game makes: "NAME.RANDOM.tmp", "NAME.damaged-TIME", an older log.</summary>
    private static bool IsOwnName(string name) =>
        Names.Any(own => name.Equals(own, NameComparison) || name.StartsWith(own + ".", NameComparison));

    /// <summary>
    /// The path as the system walks it: each link on the way replaced by where it points before a ".." after it
    /// is taken, since a link's ".." is the parent of where it points.
    /// </summary>
    private static string RealPath(string path, int depth = 0)
    {
        var absolute = Path.IsPathRooted(path) ? path : Path.Combine(Environment.CurrentDirectory, path);
        var root = Path.GetPathRoot(absolute) ?? "";
        var current = root;
        foreach (var part in absolute[root.Length..].Split(Separators, StringSplitOptions.RemoveEmptyEntries))
        {
            if (part == "..")
            {
                current = Path.GetDirectoryName(current) ?? root;
            }
            else if (part != ".")
            {
                current = Path.Combine(current, part);
                if (depth < MostLinks && LinkTarget(current) is { } link)
                {
                    // A loop of links ends at the depth cap, at a name no write could reach a file through.
                    current = RealPath(Path.Combine(Path.GetDirectoryName(current) ?? root, link), depth + 1);
                }
            }
        }

        return current;
    }

    private static string? LinkTarget(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
