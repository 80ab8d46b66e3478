using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>One run of the desktop game: data folder and log first, then the world, then the window until it closes.</summary>
internal static class DesktopGame
{
    public const string LogFileName = "leafhop.log";

    /// <summary>The exit code of a run that found no display to open its window on.</summary>
    public const int NoDisplayExitCode = 2;

    public static int Run(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var dataDirectory = Engine.DataDirectory.Resolve(options.DataDirectory, Environment.GetEnvironmentVariable);
        var early = new MemoryLog();
        var writable = Engine.DataDirectory.Prepare(dataDirectory, early);
        using var log = new FileLog(writable ? Path.Combine(dataDirectory, LogFileName) : null, () => DateTimeOffset.UtcNow);
        log.Info($"Leafhop {GameVersion.Full} starting: data in {dataDirectory}, first scene {options.Scene}, window {options.Size?.ToString() ?? "as last time"}.");
        foreach (var message in early.Errors)
        {
            log.Error(message);
        }

        // Threads other than this one (advertisement loading) can fail too; their last words go to the log.
        AppDomain.CurrentDomain.UnhandledException += (_, e) => log.Error($"Unhandled exception: {e.ExceptionObject}");
        if (XDisplay.Problem(Environment.GetEnvironmentVariable) is { } problem)
        {
            return NoDisplay(problem, log);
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
            var start = WindowMemory.Start(WindowMemory.Stored(services.Prefs), options.Size, options.Fullscreen);

            // Opening the window takes longest; the world and the first screen's lettering are made meanwhile.
            var first = FirstScreen.Begin(options, services, new WindowSize(start.Width, start.Height), log);
            using var window = new GameWindow(options, log, services.Prefs, start, first);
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

    /// <summary>A missing display is an error, not a crash: one line, which the log also echoes to standard error.</summary>
    private static int NoDisplay(string problem, ILog log)
    {
        log.Error($"no display: {problem}; the game cannot open its window and stops.");
        return NoDisplayExitCode;
    }
}
