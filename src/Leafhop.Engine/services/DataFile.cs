using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Leafhop.Engine;

/// <summary>
/// Reads a player's data file without trusting what is at its name: only a regular file is read, opening
/// never waits (a named pipe with no writer would block for ever), and no more than the cap plus one byte is
/// read whatever length the file reports (a device reports 0 and never ends).
/// </summary>
public static partial class DataFile
{
    private const int NoSuchEntry = 2;
    private const int NotADirectory = 20;

    public static DataFileRead Read(string path, int maxBytes)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            return ReadPortably(path, maxBytes);
        }

        var fd = Open(path, OpenReadOnly | (OperatingSystem.IsLinux() ? LinuxNonBlockingNoInherit : MacNonBlockingNoInherit));
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno is not (NoSuchEntry or NotADirectory))
            {
                return DataFileRead.Failed(DataFileState.Unreadable, Marshal.GetPInvokeErrorMessage(errno));
            }

            // A link to a drive not mounted now still stands for the player's file: it is not "no file".
            return new FileInfo(path).LinkTarget is { } target
                ? DataFileRead.Failed(DataFileState.Unreadable, $"it links to {target}, which cannot be found")
                : DataFileRead.Missing;
        }

        using var handle = new SafeFileHandle(fd, ownsHandle: true);
        var type = TypeOf(fd);
        if (type == FolderType)
        {
            return DataFileRead.Missing;
        }

        if (type is not (RegularType or UnknownType))
        {
            return DataFileRead.Failed(DataFileState.NotAFile, $"it is {Describe(type)}, not a regular file");
        }

        try
        {
            return ReadCapped((buffer, offset) => RandomAccess.Read(handle, buffer, offset), maxBytes);
        }
        catch (NotSupportedException)
        {
            // Where the kind could not be asked, a stream that cannot seek is no regular file.
            return DataFileRead.Failed(DataFileState.NotAFile, "it is not a regular file");
        }
        catch (IOException e)
        {
            return DataFileRead.Failed(DataFileState.Unreadable, e.Message);
        }
    }

    /// <summary>True when <paramref name="path"/> is a named pipe or a socket, which opening for writing could wait on for ever.</summary>
    public static bool MayBlockOpening(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return false;
        }

        Span<byte> status = stackalloc byte[StatxSize];
        try
        {
            return Statx(CurrentFolder, path, 0, StatxType, status) == 0
                && (BitConverter.ToUInt16(status[StatxModeOffset..]) & TypeMask) is PipeType or SocketType;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    /// <summary>True when <paramref name="path"/>, links followed, is a regular file.</summary>
    public static bool IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux())
        {
            return File.Exists(path);
        }

        Span<byte> status = stackalloc byte[StatxSize];
        try
        {
            return Statx(CurrentFolder, path, 0, StatxType, status) == 0
                && (BitConverter.ToUInt16(status[StatxModeOffset..]) & TypeMask) == RegularType;
        }
        catch (EntryPointNotFoundException)
        {
            return File.Exists(path);
        }
    }

    private static DataFileRead ReadPortably(string path, int maxBytes)
    {
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, bufferSize: 0);
            return ReadCapped((buffer, _) => stream.Read(buffer), maxBytes);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return DataFileRead.Missing;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Directory.Exists(path) ? DataFileRead.Missing : DataFileRead.Failed(DataFileState.Unreadable, e.Message);
        }
    }

    private static DataFileRead ReadCapped(Func<Span<byte>, long, int> read, int maxBytes)
    {
        var buffer = new byte[Math.Min(maxBytes + 1, 4096)];
        var total = 0;
        while (total <= maxBytes)
        {
            if (total == buffer.Length)
            {
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }

            var count = read(buffer.AsSpan(total), total);
            if (count == 0)
            {
                return new(DataFileState.Read, buffer[..total], "");
            }

            total += count;
        }

        return new(DataFileState.TooLarge, [], $"more than {maxBytes} bytes, more than such a file can hold");
    }

    /// <summary>The file type bits of the open file, asked of the kernel where it can be (Linux), else unknown.</summary>
    private static int TypeOf(int fd)
    {
        if (!OperatingSystem.IsLinux())
        {
            return UnknownType;
        }

        Span<byte> status = stackalloc byte[StatxSize];
        try
        {
            return Statx(fd, "", EmptyPath, StatxType, status) == 0 ? BitConverter.ToUInt16(status[StatxModeOffset..]) & TypeMask : UnknownType;
        }
        catch (EntryPointNotFoundException)
        {
            return UnknownType;
        }
    }

    private static string Describe(int type) => type switch
    {
        CharacterDeviceType => "a character device",
        BlockDeviceType => "a block device",
        PipeType => "a named pipe",
        SocketType => "a socket",
        _ => "a special file",
    };

    private const int OpenReadOnly = 0;
    private const int LinuxNonBlockingNoInherit = 0x800 | 0x80000;
    private const int MacNonBlockingNoInherit = 0x4 | 0x1000000;

    // statx(2): its layout is the same on every Linux architecture, unlike stat's.
    private const int EmptyPath = 0x1000;
    private const int CurrentFolder = -100;
    private const uint StatxType = 1;
    private const int StatxSize = 256;
    private const int StatxModeOffset = 28;
    private const int TypeMask = 0xF000;
    private const int UnknownType = -1;
    private const int RegularType = 0x8000;
    private const int FolderType = 0x4000;
    private const int CharacterDeviceType = 0x2000;
    private const int BlockDeviceType = 0x6000;
    private const int PipeType = 0x1000;
    private const int SocketType = 0xC000;

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Statx(int dirfd, string path, int flags, uint mask, Span<byte> status);
}
