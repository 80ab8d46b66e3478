using System.Globalization;
using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>The game for a desktop run: real time, the data folder, the chosen language and advertising, and the first scene.</summary>
internal static class WorldFactory
{
    public static World Create(LaunchOptions options, string dataDirectory, ILog log, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(options);
        return Create(options, Services(options, dataDirectory, log, clock), options.Size ?? WindowSize.Default);
    }

    /// <summary>The run's services; the preferences are read here.</summary>
    public static EngineServices Services(LaunchOptions options, string dataDirectory, ILog log, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(options);
        return GameBootstrap.Services(
            dataDirectory, log, clock, () => DateTimeOffset.UtcNow, Language(options), languageChosenForRun: options.Language is not null);
    }

    /// <summary>The world on <paramref name="services"/>, its first scene built for a screen of <paramref name="screen"/>.</summary>
    public static World Create(LaunchOptions options, EngineServices services, WindowSize screen)
    {
        ArgumentNullException.ThrowIfNull(options);
        var world = GameBootstrap.CreateWorld(
            services,
            w => options.Ads == AdsMode.Off ? new NeverLoadingAdProvider() : new HouseAdProvider(w),
            new(screen.Width, screen.Height),
            options.DailyDate);
        world.StartScene(options.Scene);
        return world;
    }

    /// <summary>The platform's language number: --lang when given, else the current UI culture's.</summary>
    public static int Language(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.Language is { } code ? SystemLanguage.FromCode(code) : SystemLanguage.FromCulture(CultureInfo.CurrentUICulture);
    }
}
