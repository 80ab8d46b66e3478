using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>What the first frame needs besides the window: the world with its first scene, and the lettering for it.</summary>
internal sealed record FirstScreen(World World, FontCache Fonts)
{
    /// <summary>
    /// Builds both on worker threads, meant to run while the window opens: the world for a screen of
    /// <paramref name="screen"/>, the font file and its characters, and the atlases its shown labels ask for; and
    /// grows the runtime's table of type checks to its largest (<see cref="TypeCheckCache"/>).
    /// </summary>
    public static Task<FirstScreen> Begin(LaunchOptions options, EngineServices services, WindowSize screen, ILog log) =>
        // A thread of its own: starting the thread pool would hold up the window's thread, which has better things to do.
        Task.Factory.StartNew(
            () =>
            {
                var lettering = Task.Run(() => FontCache.Bundled(log));

                // Grown now, the runtime's table of type checks grows in no frame.
                var checks = Task.Run(TypeCheckCache.Fill);
                var world = WorldFactory.Create(options, services, screen);
                var fonts = lettering.GetAwaiter().GetResult();
                fonts.PrepareFor(world);
                checks.GetAwaiter().GetResult();
                return new FirstScreen(world, fonts);
            },
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default);
}
