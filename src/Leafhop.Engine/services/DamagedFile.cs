using System.Globalization;
using System.Runtime.InteropServices;

namespace Leafhop.Engine;

/// <summary>
/// Keeps a damaged data file byte for byte beside the original, under the original's name followed by
/// ".damaged-" and the UTC time it was found; "-2", "-3"... when that name is taken. The original stays in
/// place until its replacement is renamed over it, so a kill at any moment leaves the old file or the new.
/// </summary>
public static partial class DamagedFile
{
    public const string Marker = ".damaged-";

    private const int CurrentFolder = -100;
    private const int AlreadyThere = 17;

    /// <summary>
    /// Keeps a copy of <paramref name="path"/> (of the file a link there points to) aside and returns where it
    /// went; <paramref name="path"/> itself is left as it is. Throws IOException or UnauthorizedAccessException
    /// when no copy can be made.
    /// </summary>
    public static string SetAside(string path, DateTimeOffset foundAt)
    {
        var original = AtomicFile.Destination(path);
        return FirstFreeName(original, foundAt, aside => TryKeep(original, aside));
    }

    /// <summary>
    /// Renames <paramref name="path"/> itself aside (a link stays a link, pointing where it did) and returns where
    /// it went, for a name the game must not write through. Throws IOException or UnauthorizedAccessException
    /// when it cannot be moved.
    /// </summary>
    public static string MoveAside(string path, DateTimeOffset foundAt) => FirstFreeName(path, foundAt, aside =>
    {
        try
        {
            File.Move(path, aside, overwrite: false);
            return true;
        }
        catch (IOException) when (Taken(aside))
        {
            return false;
        }
    });

    private static string FirstFreeName(string original, DateTimeOffset foundAt, Func<string, bool> keep)
    {
        var stamped = original + Marker + foundAt.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var copy = 1; ; copy++)
        {
            // An earlier damaged file of the same second is kept too.
            var aside = copy == 1 ? stamped : $"{stamped}-{copy.ToString(CultureInfo.InvariantCulture)}";
            if (!Taken(aside) && keep(aside))
            {
                return aside;
            }
        }
    }

    /// <summary>
    /// A second name for the same bytes where the file system has them (the link itself, for a link to a
    /// device), else a copy. False when another writer took the name first.
    /// </summary>
    private static bool TryKeep(string original, string aside)
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())
        {
            try
            {
                if (LinkAt(CurrentFolder, original, CurrentFolder, aside, 0) == 0)
                {
                    return true;
                }

                if (Marshal.GetLastPInvokeError() == AlreadyThere)
                {
                    return false;
                }
            }
            catch (EntryPointNotFoundException)
            {
                // No linkat: copy below.
            }
        }

        try
        {
            if (DataFile.IsRegularFile(original))
            {
                File.Copy(original, aside, overwrite: false);
            }
            else
            {
                // A device or a pipe holds nothing to lose, and copying one could wait for ever.
                File.Move(original, aside, overwrite: false);
            }

            return true;
        }
        catch (IOException) when (Taken(aside))
        {
            return false;
        }
    }

    /// <summary>A name is taken by anything there, a dangling link too.</summary>
    private static bool Taken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;

    [LibraryImport("libc", EntryPoint = "linkat", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int LinkAt(int oldFolder, string oldPath, int newFolder, string newPath, int flags);
}
