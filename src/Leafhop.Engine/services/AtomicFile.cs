using System.Buffers;
using System.Runtime.InteropServices;

namespace Leafhop.Engine;

/// <summary>
/// Replaces a file so that a crash at any moment leaves either the old or the new content:
/// write a temporary file in the same folder, flush it to disk, rename it over the old one, flush the folder.
/// </summary>
public static partial class AtomicFile
{
    public const string TempSuffix = ".tmp";

    private static readonly SearchValues<char> HexDigits = SearchValues.Create("0123456789abcdef");

    /// <summary>
    /// Writes <paramref name="data"/> to <paramref name="path"/>, or through a link there to the file it points to.
    /// Throws IOException or UnauthorizedAccessException on failure; the old file is then untouched.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> data)
    {
        path = Destination(path);
        var folder = Path.GetDirectoryName(path) ?? ".";
        var temp = Path.Combine(folder, $"{Path.GetFileName(path)}.{Guid.NewGuid():N}{TempSuffix}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }

        FlushFolder(folder);
    }

    /// <summary>
    /// Where a write of <paramref name="path"/> lands: a link to a regular file is the player's (a synced copy,
    /// say) and is written through; a link to anything else is replaced like a plain name.
    /// </summary>
    public static string Destination(string path)
    {
        var full = Path.GetFullPath(path);
        try
        {
            return File.ResolveLinkTarget(full, returnFinalTarget: true) is { } target && DataFile.IsRegularFile(target.FullName)
                ? target.FullName
                : full;
        }
        catch (IOException)
        {
            // A loop of links: nothing to write through to.
            return full;
        }
    }

    /// <summary>Removes temporary files that a killed writer of <paramref name="fileName"/> left behind in <paramref name="folder"/>.</summary>
    public static void RemoveStaleTemporaries(string folder, string fileName) =>
        RemoveMatching(folder, $"{fileName}.*{TempSuffix}", _ => true);

    /// <summary>Removes every temporary file that a killed writer left behind in <paramref name="folder"/>, whatever it was replacing.</summary>
    public static void RemoveStaleTemporaries(string folder) =>
        RemoveMatching(folder, $"*{TempSuffix}", IsTemporaryName);

    /// <summary>Our temporaries end in "." + 32 hex digits + ".tmp"; other .tmp files are not ours to remove.</summary>
    private static bool IsTemporaryName(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path.AsSpan());
        return name.Length > 33 && name[^33] == '.' && !name[^32..].ContainsAnyExcept(HexDigits);
    }

    private static void RemoveMatching(string folder, string pattern, Func<string, bool> ours)
    {
        try
        {
            foreach (var stale in Directory.EnumerateFiles(folder, pattern).Where(ours))
            {
                TryDelete(stale);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A folder we cannot list is reported by the first real write.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the next start's clean-up.
        }
    }

    /// <summary>Makes the rename itself durable; skipped where the platform has no such call.</summary>
    private static void FlushFolder(string folder)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return;
        }

        try
        {
            var fd = Open(folder, OpenReadOnly | (OperatingSystem.IsLinux() ? OpenDirectoryLinux : OpenDirectoryMac));
            if (fd < 0)
            {
                return;
            }

            _ = Fsync(fd);
            _ = Close(fd);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // No libc to ask: the file itself is already on disk.
        }
    }

    private const int OpenReadOnly = 0;
    private const int OpenDirectoryLinux = 0x10000;
    private const int OpenDirectoryMac = 0x100000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
