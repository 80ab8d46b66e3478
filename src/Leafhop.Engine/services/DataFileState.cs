namespace Leafhop.Engine;

/// <summary>What reading a data file found.</summary>
public enum DataFileState
{
    /// <summary>Nothing is there (or only a folder): there is nothing to read and nothing to keep.</summary>
    Missing,

    /// <summary>A regular file within the size cap, read in full.</summary>
    Read,

    /// <summary>A regular file longer than the cap; only the cap plus one byte was read.</summary>
    TooLarge,

    /// <summary>Something other than a regular file: a device, a named pipe, a socket; nothing was read.</summary>
    NotAFile,

    /// <summary>A file that is there but could not be opened or read (permissions, an I/O error).</summary>
    Unreadable,
}
