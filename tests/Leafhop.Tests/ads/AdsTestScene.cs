/*
 * Builds small scenes for the advertisement tests and starts a GameHost on one of them. Start
 * registers four variants, puts in another network if one is given, and then starts the chosen
 * scene; Build fills the variants that have a frog object, while the plain one gets the level
 * store alone. The extension methods look objects up by the names Build gave them, so they work
 * only in scenes that contain those objects.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The part of a level the advertisements touch: the level store, the frog's object with <see cref="Zaba"/>
/// and <see cref="AdsManager"/>, and a game-over window with a button.
/// </summary>
internal static class AdsTestScene
{
    public const string Name = "AdsTest";
    public const string WithoutFrog = "AdsTestWithoutFrog";
    public const string WithoutPopup = "AdsTestWithoutPopup";
    public const string Plain = "AdsTestPlain";
    public const string PopupButton = "PopupButton";

    /// <summary>A host with the test scenes registered, optionally a different network, and <paramref name="scene"/> loaded.</summary>
    public static GameHost Start(
        string scene = Name, Func<World, IAdProvider>? provider = null, bool runFirstFrame = true, int systemLanguage = SystemLanguage.English)
    {
        var host = new GameHost(systemLanguage: systemLanguage);
        host.World.RegisterScene(Name, world => Build(world, frog: true, popup: true));
        host.World.RegisterScene(WithoutFrog, world => Build(world, frog: false, popup: true));
        host.World.RegisterScene(WithoutPopup, world => Build(world, frog: true, popup: false));
        host.World.RegisterScene(Plain, SharedObjects.AddLevelStore);
        if (provider is not null)
        {
            // Provided before the scene starts, so that the scene's components can get their
            // advertisements from this network from the outset.
            host.World.Provide(provider(host.World));
        }

        if (runFirstFrame)
        {
            host.Load(scene);
        }
        else
        {
            host.World.StartScene(scene);
        }

        return host;
    }

    public static AdsManager Manager(this GameHost host) => host.Find(Zaba.ObjectName).Require<AdsManager>();

    public static Zaba Frog(this GameHost host) => host.Find(Zaba.ObjectName).Require<Zaba>();

    /// <summary>
    /// The search covers inactive objects too, so a test can read ActiveSelf as false on a closed
    /// popup. Single throws when the scene has no popup.
    /// </summary>
    public static GameObject Popup(this GameHost host) =>
        host.World.AllObjects().Single(o => o.Name == Zaba.GameOverPopupName);

    private static void Build(World world, bool frog, bool popup)
    {
        SharedObjects.AddLevelStore(world);
        // The object carries the frog's name even when frog is false: only the Zaba component is
        // left out, and Manager still finds the AdsManager here.
        var zaba = world.Create(Zaba.ObjectName);
        if (frog)
        {
            zaba.AddComponent<Zaba>();
        }

        zaba.AddComponent<AdsManager>();

        var canvas = SharedObjects.AddCanvas(world, "Canvas");
        if (!popup)
        {
            return;
        }

        var window = world.Create(Zaba.GameOverPopupName, canvas.Transform);
        window.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(500f, 300f));
        window.AddComponent<UiWindow>();
        var button = world.Create(PopupButton, window.Transform);
        button.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200f, 80f));
        button.AddComponent<UiButton>();
    }
}
