/*
 * Fills a new world with the component classes and scene builders it can use, without building a
 * scene. GameBootstrap.CreateWorld calls Register once per world, and component classes go in
 * ahead of the scenes.
 */
using Leafhop.Engine;

namespace Leafhop;

/// <summary>Registers the game's component classes and scenes with a world; hosts come through <see cref="GameBootstrap"/>.</summary>
internal static class GameSetup
{
    /// <summary>
    /// Runs before CreateWorld provides the IAdProvider, ScreenMode and DailyCalendar, so a step
    /// added here cannot fetch them from the world yet.
    /// </summary>
    internal static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        RegisterComponents(world.Components);
        LevelCatalogue.Register(world.Components);
        // Each Build is handed over as a delegate, not called, so a scene's objects are not
        // created here.
        world.RegisterScene(SceneNames.MainMenu, MainMenuScene.Build);
        world.RegisterScene(SceneNames.Maps, MapsScene.Build);
        world.RegisterScene(SceneNames.Game, GameScene.Build);
    }

    // Named one by one rather than found by reflection, so a trimmed release keeps each class and its constructor.
    private static void RegisterComponents(ComponentRegistry registry)
    {
        // Only the type is registered here; AdsManager asks the world for its IAdProvider in
        // OnSceneStart, by which time CreateWorld has provided it.
        registry.Register<AdsManager>();
        registry.Register<BoardCamera>();
        registry.Register<BoardKeys>();
        registry.Register<ContinueLabel>();
        registry.Register<DeviceHint>();
        registry.Register<EveryPondCrossed>();
        registry.Register<FirstLevelGuide>();
        registry.Register<GamePause>();
        registry.Register<HopHint>();
        registry.Register<HowToPlay>();
        registry.Register<I18nTextTranslator>();
        registry.Register<KeyBinding>();
        registry.Register<LevelInfo>();
        registry.Register<LevelNumberLabel>();
        registry.Register<LevelsMap>();
        registry.Register<MainMenu>();
        registry.Register<MapGenerator>();
        registry.Register<MapHint>();
        registry.Register<MapLevelItem>();
        registry.Register<PoleTouch>();
        registry.Register<SaveNotice>();
        registry.Register<SettingRow>();
        registry.Register<SettingsPanel>();
        registry.Register<Sounds>();
        registry.Register<StarReveal>();
        registry.Register<WatchForLife>();
        registry.Register<Zaba>();
    }
}
