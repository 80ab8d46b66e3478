namespace Leafhop.Engine;

/// <summary>
/// Appends to leafhop.log in the data directory and echoes errors to standard error. A log file that
/// cannot be written never stops the game: the message still reaches standard error.
/// </summary>
public sealed class FileLog : ILog, IDisposable
{
    private readonly Lock _gate = new();
    private readonly Func<DateTimeOffset> _now;
    private StreamWriter? _writer;

    public FileLog(string? path, Func<DateTimeOffset> now)
    {
        _now = now;
        if (path is null)
        {
            return;
        }

        try
        {
            _writer = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"error: the log file {path} cannot be opened ({e.Message}); logging to standard error only.");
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
            _writer?.Dispose();
            _writer = null;
        }
    }

    private void Write(string level, string message)
    {
        lock (_gate)
        {
            try
            {
                _writer?.WriteLine($"{_now():O} {level} {message}");
            }
            catch (IOException)
            {
                _writer = null;
            }
        }
    }
}
