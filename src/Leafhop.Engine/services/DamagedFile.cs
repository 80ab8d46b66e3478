using System.Globalization;

namespace Leafhop.Engine;

/// <summary>
/// Keeps a damaged data file byte for byte beside the original, under the original's name followed by
/// ".damaged-" and the UTC time it was found; "-2", "-3"... when that name is taken.
/// </summary>
public static class DamagedFile
{
    public const string Marker = ".damaged-";

    /// <summary>
    /// Moves <paramref name="path"/> aside and returns where it went. Throws IOException or
    /// UnauthorizedAccessException when it cannot be moved; it then stays where it is.
    /// </summary>
    public static string SetAside(string path, DateTimeOffset foundAt)
    {
        var stamped = path + Marker + foundAt.UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        for (var copy = 1; ; copy++)
        {
            // An earlier damaged file of the same second is kept too.
            var aside = copy == 1 ? stamped : $"{stamped}-{copy.ToString(CultureInfo.InvariantCulture)}";
            if (Taken(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (Taken(aside))
            {
                // Another writer took the name first; try the next.
            }
        }
    }

    /// <summary>A name is taken by anything there, a dangling link too.</summary>
    private static bool Taken(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget is not null;
}
