using Leafhop.Engine;

namespace Leafhop;

/// <summary>Registers the game's component classes and scenes with a world; hosts come through <see cref="GameBootstrap"/>.</summary>
internal static class GameSetup
{
    internal static void Register(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var type in typeof(GameSetup).Assembly.GetTypes())
        {
            if (type.IsSubclassOf(typeof(Component)) && !type.IsAbstract && type.GetConstructor(Type.EmptyTypes) is { } ctor)
            {
                world.Components.Register(type.Name, () => (Component)ctor.Invoke(null));
            }
        }

        LevelCatalogue.Register(world.Components);
        world.RegisterScene(SceneNames.MainMenu, MainMenuScene.Build);
        world.RegisterScene(SceneNames.Maps, MapsScene.Build);
        world.RegisterScene(SceneNames.Game, GameScene.Build);
        world.RegisterScene(SceneNames.Daily, GameScene.BuildDaily);
    }
}
