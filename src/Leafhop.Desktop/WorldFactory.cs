using System.Globalization;
using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>The game for a desktop run: real time, the data folder, the chosen language and advertising, and the first scene.</summary>
internal static class WorldFactory
{
    public static World Create(LaunchOptions options, string dataDirectory, ILog log, IClock clock)
    {
        ArgumentNullException.ThrowIfNull(options);
        var services = GameBootstrap.Services(
            dataDirectory, log, clock, () => DateTimeOffset.UtcNow, Language(options), languageChosenForRun: options.Language is not null);
        var world = GameBootstrap.CreateWorld(
            services,
            w => options.Ads == AdsMode.Off ? new NeverLoadingAdProvider() : new HouseAdProvider(w),
            new((options.Size ?? WindowSize.Default).Width, (options.Size ?? WindowSize.Default).Height));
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
