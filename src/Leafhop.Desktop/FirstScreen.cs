using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>What the first frame needs besides the window: the world with its first scene, and the lettering for it.</summary>
internal sealed record FirstScreen(World World, FontCache Fonts)
{
    /// <summary>
    /// Builds both on worker threads, meant to run while the window opens: the world for a screen of
    /// <paramref name="screen"/>, the font file and its characters, and the atlases its shown labels ask for.
    /// </summary>
    public static Task<FirstScreen> Begin(LaunchOptions options, EngineServices services, WindowSize screen, ILog log)
    {
        var lettering = Task.Run(() => FontCache.Bundled(log));
        return Task.Run(() =>
        {
            var world = WorldFactory.Create(options, services, screen);
            var fonts = lettering.GetAwaiter().GetResult();
            fonts.PrepareFor(world);
            return new FirstScreen(world, fonts);
        });
    }
}
