namespace Leafhop.Engine;

/// <summary>Why progress cannot be saved, as the player is told it.</summary>
public enum SaveFault
{
    /// <summary>The folder takes no new file: no permission, a read-only disk, no folder at all.</summary>
    FolderNotWritable,

    DiskFull,

    /// <summary>A file there cannot be read, so it is kept as it is rather than saved over.</summary>
    FileUnreadable,
}
