namespace Leafhop.Engine;

/// <summary>
/// One game per data folder: leafhop.lock there, held open and locked for the whole run. The system lets go
/// of it when the process ends, however it ends, so a killed game never leaves the folder locked. The file
/// itself stays: removing it would let a third copy lock a new file while the second still holds the old.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "leafhop.lock";

    // EAGAIN on Linux, EWOULDBLOCK on macOS, sharing and lock violations on Windows.
    private static readonly int[] HeldElsewhere = [11, 35, unchecked((int)0x80070020), unchecked((int)0x80070021)];

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file, bool heldByAnother)
    {
        _file = file;
        HeldByAnother = heldByAnother;
    }

    /// <summary>Another running game holds the folder: this one must leave it as it is.</summary>
    public bool HeldByAnother { get; }

    /// <summary>
    /// Locks <paramref name="folder"/>, creating it if need be. A folder where no lock file can be made (one
    /// that cannot be written) is played without a lock, logged: nothing can be saved there by either copy.
    /// </summary>
    public static DataFolderLock Take(string folder, ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(folder, FileName);
        try
        {
            Directory.CreateDirectory(folder);
            return new(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None), heldByAnother: false);
        }
        catch (IOException e) when (HeldElsewhere.Contains(e.HResult))
        {
            return new(null, heldByAnother: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            log.Error($"The data folder cannot be locked for this game ({path}: {e.Message}); a second copy started on it would not be stopped.");
            return new(null, heldByAnother: false);
        }
    }

    public void Dispose() => _file?.Dispose();
}
