using System.Formats.Tar;
using System.IO.Compression;

namespace Leafhop.Desktop.Tests;

/// <summary>One entry of a release archive as the archive stores it.</summary>
internal sealed record ArchiveEntry(string Path, bool IsDirectory, DateTimeOffset Modified, int? Owner, int? Group, UnixFileMode Mode, byte[] Content);

/// <summary>A release archive built by build/release.sh (artifacts/, named by LEAFHOP_ARTIFACTS_DIR), read whole.</summary>
internal sealed class ReleaseArchive
{
    public const string FolderVariable = "LEAFHOP_ARTIFACTS_DIR";

    private ReleaseArchive(string path, IReadOnlyList<ArchiveEntry> entries)
    {
        Path = path;
        Entries = entries;
    }

    public static string? Folder => Environment.GetEnvironmentVariable(FolderVariable) is { Length: > 0 } folder ? folder : null;

    public string Path { get; }

    /// <summary>The folder of release archives, or the test is skipped saying why there is none.</summary>
    public static string RequireFolder()
    {
        Skip.If(Folder is null, $"{FolderVariable} names no folder of release archives; .ci/run builds them and sets it.");
        return Folder!;
    }

    public IReadOnlyList<ArchiveEntry> Entries { get; }

    /// <summary>The folder the archive unpacks to: "Leafhop-1.0.0-linux-x64".</summary>
    public static string TopFolder(string rid) => $"Leafhop-{GameVersion.Text}-{rid}";

    /// <summary>Where the program and its libraries lie inside the top folder.</summary>
    public static string ProgramFolder(string rid) =>
        rid.StartsWith("osx", StringComparison.Ordinal) ? $"{TopFolder(rid)}/Leafhop.app/Contents/MacOS" : TopFolder(rid);

    public static string FileName(string rid) => TopFolder(rid) + (rid.StartsWith("win", StringComparison.Ordinal) ? ".zip" : ".tar.gz");

    public static ReleaseArchive Open(string folder, string rid)
    {
        var path = System.IO.Path.Combine(folder, FileName(rid));
        return new ReleaseArchive(path, path.EndsWith(".zip", StringComparison.Ordinal) ? ReadZip(path) : ReadTarGz(path));
    }

    public ArchiveEntry? Find(string path) => Entries.FirstOrDefault(e => e.Path == path);

    public ArchiveEntry Require(string path) => Find(path) ?? throw new Xunit.Sdk.XunitException($"{System.IO.Path.GetFileName(Path)} has no {path}");

    /// <summary>Writes the archive's files under a folder, as unpacking it would.</summary>
    public string Unpack(string into)
    {
        foreach (var entry in Entries.Where(e => !e.IsDirectory))
        {
            var target = System.IO.Path.Combine(into, entry.Path);
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target)!);
            File.WriteAllBytes(target, entry.Content);
            // A zip made elsewhere may record no Unix mode; the file then keeps the one it was written with.
            if (!OperatingSystem.IsWindows() && entry.Mode != UnixFileMode.None)
            {
                File.SetUnixFileMode(target, entry.Mode);
            }
        }

        return into;
    }

    private static List<ArchiveEntry> ReadTarGz(string path)
    {
        var entries = new List<ArchiveEntry>();
        using var gzip = new GZipStream(File.OpenRead(path), CompressionMode.Decompress);
        using var reader = new TarReader(gzip);
        while (reader.GetNextEntry() is { } entry)
        {
            var content = new MemoryStream();
            entry.DataStream?.CopyTo(content);
            var isDirectory = entry.EntryType == TarEntryType.Directory;
            entries.Add(new ArchiveEntry(entry.Name.TrimEnd('/'), isDirectory, entry.ModificationTime, entry.Uid, entry.Gid, entry.Mode, content.ToArray()));
        }

        return entries;
    }

    private static List<ArchiveEntry> ReadZip(string path)
    {
        var entries = new List<ArchiveEntry>();
        using var zip = ZipFile.OpenRead(path);
        foreach (var entry in zip.Entries)
        {
            var content = new MemoryStream();
            var isDirectory = entry.FullName.EndsWith('/');
            if (!isDirectory)
            {
                using var stream = entry.Open();
                stream.CopyTo(content);
            }

            var mode = (UnixFileMode)((entry.ExternalAttributes >> 16) & 0xFFF);
            entries.Add(new ArchiveEntry(entry.FullName.TrimEnd('/'), isDirectory, entry.LastWriteTime, null, null, mode, content.ToArray()));
        }

        return entries;
    }
}
