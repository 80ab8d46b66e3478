using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// How every host starts the game. The desktop, the test host and the benchmarks build their services and
/// their world here, so a run without a window is the real game with only the window left out.
/// </summary>
public static class GameBootstrap
{
    /// <summary>
    /// The services of one run whose files live in <paramref name="dataDirectory"/>. Preferences are read from
    /// and saved to that folder unless <paramref name="preferences"/> gives a store of its own.
    /// <paramref name="languageChosenForRun"/> says <paramref name="systemLanguage"/> came from the command line
    /// and so stands above the language the player chose in the settings.
    /// </summary>
    public static EngineServices Services(
        string dataDirectory,
        ILog log,
        IClock clock,
        Func<DateTimeOffset> wallClock,
        int systemLanguage = SystemLanguage.English,
        IResources? resources = null,
        PreferenceStore? preferences = null,
        bool languageChosenForRun = false)
    {
        ArgumentNullException.ThrowIfNull(dataDirectory);
        ArgumentNullException.ThrowIfNull(wallClock);
        var trouble = new SaveTrouble();
        return new EngineServices
        {
            Clock = clock,
            Log = log,
            Prefs = preferences ?? new PreferenceStore(dataDirectory, log, wallClock, trouble),
            SaveTrouble = trouble,
            DataDirectory = dataDirectory,
            Resources = resources ?? new FolderResources(Path.Combine(AppContext.BaseDirectory, "resources")),
            SystemLanguage = systemLanguage,
            LanguageChosenForRun = languageChosenForRun,
            WallClock = wallClock,
        };
    }

    /// <summary>
    /// A world of the game: its components and scenes registered, the advertisement provider that
    /// <paramref name="advertising"/> makes for it, and a screen of <paramref name="screenSize"/> pixels.
    /// The daily pond is of <paramref name="dailyDate"/> when given, else of the player's date. No scene is built yet.
    /// </summary>
    public static World CreateWorld(EngineServices services, Func<World, IAdProvider> advertising, Vector2 screenSize, DateOnly? dailyDate = null)
    {
        ArgumentNullException.ThrowIfNull(services);
        ArgumentNullException.ThrowIfNull(advertising);
        var world = new World(services) { ScreenSize = screenSize };
        GameSetup.Register(world);
        world.Provide(advertising(world));
        world.Provide(new ScreenMode());
        world.Provide(new DailyCalendar(services.WallClock, dailyDate));
        world.Ui.Zoom = GameSettings.TextSize(services.Prefs) / 100f;
        return world;
    }

    /// <summary>
    /// Reads the player's score file once into the run's decoded copy (<see cref="DecodedScores"/>), so the first level
    /// map finds it decoded instead of running the decoder, cold, in the frame it opens; and runs the writer and the
    /// decoder once on scores made in memory, for the map that reads a file written later in the run. Only reads: a
    /// file that cannot be read or decoded is left as it is, for the map's own reading to log and set aside as ever.
    /// A host calls it on a thread of its own while the game plays.
    /// </summary>
    public static void PrepareScores(EngineServices services)
    {
        ArgumentNullException.ThrowIfNull(services);
        _ = ScoreFileReader.Read(ScoreFileWriter.Write(new ScoreMap { [ScoreKey.For(1)] = 3f }, ScoreFormat.FileName));
        var read = DataFile.Read(Path.Combine(services.DataDirectory, ScoreFormat.FileName), ScoreFormat.MaxFileBytes);
        if (read.State != DataFileState.Read)
        {
            return;
        }

        // The decoder has been seen to throw a dozen kinds of exception on damaged input; none is this reading's to tell.
        try
        {
            services.ForRun<DecodedScores>().Read(read.Bytes);
        }
        catch (Exception)
        {
            return;
        }
    }
}
