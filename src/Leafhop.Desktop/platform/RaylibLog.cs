using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Routes raylib's own log lines (printf-style, formatted here by the C library) to a handler. Raylib has one
/// log callback for the whole process, so this is one static hook.
/// </summary>
internal static unsafe partial class RaylibLog
{
    private const int BufferSize = 2048;
    private static Action<TraceLogLevel, string>? _handler;

    /// <summary>Sends raylib's lines at <paramref name="least"/> or above to <paramref name="handler"/>; others are dropped.</summary>
    public static void Route(TraceLogLevel least, Action<TraceLogLevel, string> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handler = handler;
        Raylib.SetTraceLogLevel(least);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* format, sbyte* args)
    {
        if (_handler is not { } handler)
        {
            return;
        }

        var buffer = stackalloc byte[BufferSize];
        var written = OperatingSystem.IsWindows()
            ? FormatWindows(buffer, BufferSize, format, args)
            : FormatPosix(buffer, BufferSize, format, args);
        var text = written < 0 ? Marshal.PtrToStringUTF8((nint)format) ?? "" : Marshal.PtrToStringUTF8((nint)buffer) ?? "";
        try
        {
            handler((TraceLogLevel)level, text);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A log that cannot be written must not take the native caller down with it.
        }
    }

    [LibraryImport("libc", EntryPoint = "vsnprintf")]
    private static partial int FormatPosix(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [LibraryImport("msvcrt", EntryPoint = "vsnprintf")]
    private static partial int FormatWindows(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
