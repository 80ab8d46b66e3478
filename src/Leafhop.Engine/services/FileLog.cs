using System.Globalization;
using System.Text;

namespace Leafhop.Engine;

/// <summary>
/// Appends to leafhop.log in the data directory and echoes errors to standard error. A log file that
/// cannot be written never stops the game: the message still reaches standard error, the lines wait in
/// memory (the latest few hundred), and the file is opened again at the next message until it takes them.
/// </summary>
/// <remarks>
/// The log stays within its cap: a line that would take it past moves it to leafhop.old.log (replacing the
/// one before) and starts it afresh with the run's first line, which names the system a report comes from. A
/// link at the log's name is set aside, never written through, and a run always starts on a line of its own.
/// </remarks>
public sealed class FileLog : ILog, IDisposable
{
    public const long DefaultCap = 1024 * 1024;
    public const string OlderMarker = ".old";

    private const int MaxWaiting = 256;

    private readonly Lock _gate = new();
    private readonly string? _path;
    private readonly Func<DateTimeOffset> _now;
    private readonly long _cap;
    private readonly Queue<string> _waiting = new();
    // The log's own notes (a link set aside), written after the run's first line.
    private readonly List<string> _notes = [];
    // A line is made in these while nothing waits, so a message logged mid-game makes no garbage.
    private char[] _chars = new char[256];
    private byte[] _bytes = new byte[1024];
    private FileStream? _file;
    private long _size;
    private byte[]? _firstLine;
    private int _dropped;
    private bool _failing;
    private bool _disposed;

    /// <param name="cap">The most bytes the log holds before it moves to the older file.</param>
    public FileLog(string? path, Func<DateTimeOffset> now, long cap = DefaultCap)
    {
        _path = path;
        _now = now;
        _cap = cap;
        lock (_gate)
        {
            TryOpen();
        }
    }

    /// <summary>Where the log goes once full: "leafhop.log" becomes "leafhop.old.log".</summary>
    public static string OlderPath(string path) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + OlderMarker + Path.GetExtension(path));

    public void Error(string message)
    {
        Console.Error.WriteLine($"error: {message}");
        Write("ERROR", message);
    }

    public void Info(string message) => Write("INFO", message);

    public void Dispose()
    {
        lock (_gate)
        {
            _disposed = true;
            Close();
        }
    }

    private void Write(string level, string message)
    {
        lock (_gate)
        {
            if (_path is null || _disposed)
            {
                return;
            }

            var open = _file is not null || TryOpen();
            if (open && _waiting.Count == 0 && _dropped == 0)
            {
                // A write that fails leaves the line waiting, and the next message opens the file afresh.
                if (!WroteAtOnce(level, message))
                {
                    Wait(level, message);
                }

                return;
            }

            Wait(level, message);
            if (open)
            {
                WriteWaiting();
            }
        }
    }

    private void Wait(string level, string message)
    {
        var line = new string(Line(level, message));
        _firstLine ??= Encoding.UTF8.GetBytes(line);
        _waiting.Enqueue(line);
        if (_waiting.Count > MaxWaiting)
        {
            _waiting.Dequeue();
            _dropped++;
        }
    }

    /// <summary>
    /// Appends one line, in the log's own form, to the plain file at <paramref name="path"/> without opening it as
    /// a log: for a run that must not rotate or set aside a log another run is writing. False when it could not.
    /// </summary>
    public static bool AppendOnce(string path, DateTimeOffset at, string level, string message)
    {
        try
        {
            if (new FileInfo(path).LinkTarget is not null || !DataFile.IsRegularFile(path))
            {
                return false;
            }

            var chars = new char[Longest(level, message)];
            File.AppendAllText(path, new string(chars, 0, Write(chars, at, level, message)));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The log's line for a message, stamped now, in a buffer kept for it: valid until the next line.</summary>
    private ReadOnlySpan<char> Line(string level, string message)
    {
        var most = Longest(level, message);
        if (_chars.Length < most)
        {
            _chars = new char[most];
        }

        return _chars.AsSpan(0, Write(_chars, _now(), level, message));
    }

    // The moment in the round-trip form takes 33 characters; the rest is two spaces and the line's end.
    private static int Longest(string level, string message) => 40 + level.Length + message.Length;

    private static int Write(Span<char> line, DateTimeOffset at, string level, string message)
    {
        at.TryFormat(line, out var length, "O", CultureInfo.InvariantCulture);
        line[length++] = ' ';
        level.CopyTo(line[length..]);
        length += level.Length;
        line[length++] = ' ';
        message.CopyTo(line[length..]);
        length += message.Length;
        line[length++] = '\n';
        return length;
    }

    /// <summary>Writes one line straight to the open file; false when it could not, and the file is closed.</summary>
    private bool WroteAtOnce(string level, string message)
    {
        var line = Line(level, message);
        var bytes = Encoding.UTF8.GetMaxByteCount(line.Length);
        if (_bytes.Length < bytes)
        {
            _bytes = new byte[bytes];
        }

        var count = Encoding.UTF8.GetBytes(line, _bytes);
        _firstLine ??= _bytes.AsSpan(0, count).ToArray();

        try
        {
            Append(_bytes.AsSpan(0, count));
            _failing = false;
            return true;
        }
        catch (IOException e)
        {
            Report(e);
            Close();
            return false;
        }
    }

    /// <summary>Writes the waiting lines oldest first; a line leaves the queue only once it is written.</summary>
    private void WriteWaiting()
    {
        try
        {
            if (_dropped > 0)
            {
                Append(Encoding.UTF8.GetBytes($"{_now():O} ERROR {_dropped} earlier lines of this log were lost while it could not be written.\n"));
                _dropped = 0;
            }

            while (_waiting.TryPeek(out var line))
            {
                Append(Encoding.UTF8.GetBytes(line));
                _waiting.Dequeue();
            }

            _failing = false;
        }
        catch (IOException e)
        {
            // A full disk: the lines wait, and the next message opens the file afresh.
            Report(e);
            Close();
        }
    }

    private bool TryOpen()
    {
        if (_path is null)
        {
            return false;
        }

        try
        {
            if (DataFile.MayBlockOpening(_path))
            {
                throw new IOException("it is a named pipe or a socket, not a file");
            }

            if (new FileInfo(_path).LinkTarget is { } target)
            {
                // Written through, a link would put the log wherever it points, at any size.
                var aside = DamagedFile.MoveAside(_path, _now());
                _notes.Add($"The log was a link to {target}; the link is kept as {aside} and the log starts afresh here.");
            }

            if (File.Exists(_path) && new FileInfo(_path).Length >= _cap)
            {
                File.Move(_path, OlderPath(_path), overwrite: true);
            }

            _file = OpenForAppend();
            _size = _file.Length;
            if (_size > 0 && !EndsALine(_file))
            {
                // The last run's last line was cut short; this run's lines start on their own.
                _file.Write("\n"u8);
                _size++;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Report(e);
            return false;
        }
    }

    /// <summary>
    /// Writes a whole line to the open file, and after it any notes of the log's own (so they follow the run's
    /// first line); a line that would take the file past its cap starts the next file, headed by the run's first
    /// line again.
    /// </summary>
    private void Append(ReadOnlySpan<byte> line)
    {
        if (_size > 0 && _size + line.Length > _cap)
        {
            StartAfresh();
        }

        _file!.Write(line);
        _size += line.Length;
        if (_notes.Count > 0)
        {
            foreach (var note in _notes)
            {
                var bytes = Encoding.UTF8.GetBytes(new string(Line("INFO", note)));
                _file.Write(bytes);
                _size += bytes.Length;
            }

            _notes.Clear();
        }
    }

    /// <summary>Moves the full log to the older file and opens a new one that begins with the run's first line.</summary>
    private void StartAfresh()
    {
        Close();
        try
        {
            File.Move(_path!, OlderPath(_path!), overwrite: true);
            _file = OpenForAppend();
        }
        catch (UnauthorizedAccessException e)
        {
            throw new IOException($"the full log cannot start afresh ({e.Message})", e);
        }

        _size = 0;
        if (_firstLine is { } head)
        {
            _file.Write(head);
            _size = head.Length;
        }
    }

    // Unbuffered, so a failed write leaves nothing behind to fail again at close.
    private FileStream OpenForAppend() => new(_path!, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);

    private static bool EndsALine(FileStream file)
    {
        using var read = File.OpenHandle(file.Name, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        Span<byte> last = stackalloc byte[1];
        return RandomAccess.Read(read, last, RandomAccess.GetLength(read) - 1) == 1 && last[0] == (byte)'\n';
    }

    /// <summary>One note on standard error for each spell of failures.</summary>
    private void Report(Exception e)
    {
        if (!_failing)
        {
            _failing = true;
            Console.Error.WriteLine($"error: the log file {_path} cannot be written ({e.Message}); logging to standard error, and trying the file again at each message.");
        }
    }

    private void Close()
    {
        try
        {
            _file?.Dispose();
        }
        catch (IOException)
        {
            // The file is closed all the same.
        }

        _file = null;
    }
}
