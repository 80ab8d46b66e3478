using System.Runtime.InteropServices;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>One run of the desktop game: data folder and log first, then the world, then the window until it closes.</summary>
internal static class DesktopGame
{
    public const string LogFileName = "leafhop.log";

    /// <summary>The exit code of a run that found no display to open its window on.</summary>
    public const int NoDisplayExitCode = 2;

    /// <summary>The exit code of a run whose graphics offer no OpenGL 3.3.</summary>
    public const int NoOpenGlExitCode = 3;

    /// <summary>The exit code of a run that could not load raylib's native library (an old C library, another architecture).</summary>
    public const int NoLibraryExitCode = 4;

    /// <summary>The exit code of a run that found another game running on its data folder.</summary>
    public const int AlreadyRunningExitCode = 5;

    public static int Run(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataDirectory = Engine.DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        var early = new MemoryLog();
        using var folderLock = DataFolderLock.Take(dataDirectory, early);
        if (folderLock.HeldByAnother)
        {
            return AlreadyRunning(dataDirectory);
        }

        var writable = Engine.DataDirectory.Prepare(dataDirectory, early);

        // A log file that is writable in a folder that is not still takes the lines.
        using var log = new FileLog(Path.Combine(dataDirectory, LogFileName), () => DateTimeOffset.UtcNow);

        // The window's needs are checked before anything opens it, so the first line can name the graphics too.
        var display = XDisplay.Problem(Environment.GetEnvironmentVariable);
        var opengl = display is null ? OpenGlProbe.Run() : null;
        log.Info($"Leafhop {GameVersion.Full} starting on {SystemLine(opengl)}: data in {dataDirectory}, first scene {options.Scene}, window {options.Size?.ToString() ?? "as last time"}.");
        foreach (var message in early.Errors)
        {
            log.Error(message);
        }

        // Threads other than this one (advertisement loading) can fail too; their last words go to the log.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error($"Unhandled exception: {e.ExceptionObject}");
        if (display is not null)
        {
            return NoDisplay(display, log);
        }

        if (opengl?.Problem is { } problem)
        {
            return CannotStart(opengl.NoLibrary, problem, log);
        }

        // raylib's own lines go to the log from the start: the first fonts are rasterised before the window is up.
        RaylibLog.Route(TraceLogLevel.Warning, (level, text) =>
        {
            if (level >= TraceLogLevel.Error)
            {
                log.Error($"raylib: {text}");
            }
            else
            {
                log.Info($"raylib: {text}");
            }
        });

        try
        {
            var services = WorldFactory.Services(options, dataDirectory, log, new StopwatchClock());
            if (!writable)
            {
                // The player hears it on screen before any save tries; the log has the reason already.
                services.SaveTrouble.Report(SaveFault.FolderNotWritable, dataDirectory);
            }

            var start = WindowMemory.Start(WindowMemory.Stored(services.Prefs), options.Size, options.Fullscreen);

            // Opening the window takes longest; the world and the first screen's lettering are made meanwhile.
            var first = FirstScreen.Begin(options, services, new WindowSize(start.Width, start.Height), log);
            using var window = new GameWindow(options, log, dataDirectory, services.Prefs, start, first);
            var world = first.Result.World;
            var written = window.Run(world);
            log.Info($"Leafhop closed after {world.FrameCount} frames.");
            return written ? 0 : 1;
        }
        catch (NoDisplayException e)
        {
            return NoDisplay(e.Message, log);
        }
        catch (Exception e)
        {
            log.Error($"The game stopped on an unexpected error: {e}");
            return 1;
        }
    }

    /// <summary>The system, its architecture, the runtime and the graphics, as a bug report needs them.</summary>
    private static string SystemLine(OpenGlCheck? opengl) =>
        $"{RuntimeInformation.OSDescription} ({RuntimeInformation.ProcessArchitecture}), .NET {Environment.Version}, {opengl?.Describe() ?? "OpenGL not checked"}";

    /// <summary>Graphics the window cannot use stop the game before it opens, told on standard error, in the log and (Windows) in a box.</summary>
    private static int CannotStart(bool noLibrary, string problem, ILog log)
    {
        var message = noLibrary
            ? $"The game cannot start: {problem}. It needs glibc 2.35 or later on Linux, macOS 15 or later, and the build made for this system's architecture."
            : $"The game cannot start: it needs OpenGL 3.3 or later, and {problem}. Install or update the graphics driver.";
        log.Error(message);
        FatalMessage.Show(message);
        return noLibrary ? NoLibraryExitCode : NoOpenGlExitCode;
    }

    /// <summary>
    /// A second start on a folder in use leaves before it reads or writes any of the files: its preferences and
    /// scores would go back over the running game's. The log only gains a line.
    /// </summary>
    private static int AlreadyRunning(string dataDirectory)
    {
        var message = $"Leafhop is already running with the data folder {dataDirectory}. Switch to the open game, or close it before starting another.";
        Console.Error.WriteLine($"error: {message}");

        // One line appended to a plain log file: opening it as the running game's log would move a full log or a
        // link aside under the running game. Standard error has it where the file takes nothing.
        FileLog.AppendOnce(Path.Combine(dataDirectory, LogFileName), DateTimeOffset.UtcNow, "ERROR", message);

        FatalMessage.Show(message);
        return AlreadyRunningExitCode;
    }

    /// <summary>A missing display is an error, not a crash: one line, which the log also echoes to standard error.</summary>
    private static int NoDisplay(string problem, ILog log)
    {
        log.Error($"no display: {problem}; the game cannot open its window and stops.");
        return NoDisplayExitCode;
    }
}
