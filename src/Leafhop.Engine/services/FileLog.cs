using System.Globalization;
using System.Text;

namespace Leafhop.Engine;

/// <summary>
/// Appends to leafhop.log in the data directory and echoes errors to standard error. A log file that
/// cannot be written never stops the game: the message still reaches standard error, the lines wait in
/// memory (the latest few hundred), and the file is opened again at the next message until it takes them.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private const int MaxWaiting = 256;

    private readonly Lock _gate = new();
    private readonly string? _path;
    private readonly Func<DateTimeOffset> _now;
    private readonly Queue<string> _waiting = new();
    // A line is made in these while nothing waits, so a message logged mid-game makes no garbage.
    private char[] _chars = new char[256];
    private byte[] _bytes = new byte[1024];
    private FileStream? _file;
    private int _dropped;
    private bool _failing;
    private bool _disposed;

    public FileLog(string? path, Func<DateTimeOffset> now)
    {
        _path = path;
        _now = now;
        lock (_gate)
        {
            TryOpen();
        }
    }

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
        _waiting.Enqueue(new string(Line(level, message)));
        if (_waiting.Count > MaxWaiting)
        {
            _waiting.Dequeue();
            _dropped++;
        }
    }

    /// <summary>The log's line for a message, stamped now, in a buffer kept for it: valid until the next line.</summary>
    private ReadOnlySpan<char> Line(string level, string message)
    {
        // The moment in the round-trip form takes 33 characters; the rest is two spaces and the line's end.
        var most = 40 + level.Length + message.Length;
        if (_chars.Length < most)
        {
            _chars = new char[most];
        }

        var line = _chars.AsSpan();
        _now().TryFormat(line, out var at, "O", CultureInfo.InvariantCulture);
        line[at++] = ' ';
        level.CopyTo(line[at..]);
        at += level.Length;
        line[at++] = ' ';
        message.CopyTo(line[at..]);
        at += message.Length;
        line[at++] = '\n';
        return line[..at];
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
        try
        {
            _file!.Write(_bytes, 0, count);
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
                _file!.Write(Encoding.UTF8.GetBytes($"{_now():O} ERROR {_dropped} earlier lines of this log were lost while it could not be written.\n"));
                _dropped = 0;
            }

            while (_waiting.TryPeek(out var line))
            {
                _file!.Write(Encoding.UTF8.GetBytes(line));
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

            // Unbuffered, so a failed write leaves nothing behind to fail again at close.
            _file = new FileStream(_path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Report(e);
            return false;
        }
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
