using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// A frame in which nothing changes makes no garbage: every scene and window, engine and game together, so a long
/// session never makes the collector pause the frame loop.
/// </summary>
public sealed class SteadyFrameTests
{
    public enum View
    {
        MainMenu,
        MainMenuWithProgress,
        LevelMap,
        Level1,
        Level86,
        Level1WithController,
        Pause,
        SettingsOverMenu,
        SettingsOverPause,
        Completion,
        GameOver,
        HowToPlay,
        AdvertisementCard,
    }

    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 120;

    public static TheoryData<View> Views => [.. Enum.GetValues<View>()];

    [Theory]
    [MemberData(nameof(Views))]
    public void Steady_frames_and_what_the_window_asks_after_each_allocate_nothing(View view)
    {
        using var host = Show(view);

        // Long enough for fades, the guide's entrance and the first calls of every path to be compiled and cached.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Frame();
            AskAsTheWindowDoes(host.World);
        }

        var answers = 0;
        var frameBytes = 0L;
        var askBytes = 0L;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            var framed = GC.GetAllocatedBytesForCurrentThread();
            answers += AskAsTheWindowDoes(host.World);
            frameBytes += framed - start;
            askBytes += GC.GetAllocatedBytesForCurrentThread() - framed;
        }

        Assert.Equal((0L, 0L), (frameBytes, askBytes));

        // Every view has an interface to draw and volumes to play at.
        Assert.True(answers > 0);
    }

    /// <summary>What the window reads of the game after every frame to play it, draw it and shape the pointer.</summary>
    internal static int AskAsTheWindowDoes(World world)
    {
        var heard = EffectSounds.OfLastFrame(world).Count;
        var volumes = GameSettings.EffectsVolume(world.Prefs) + GameSettings.MusicVolume(world.Prefs);
        var music = Sounds.IsMusicPlaying(world);
        var still = GameSettings.ReducedMotion(world.Prefs);
        var target = JumpTarget.UnderPointer(world);
        var camera = world.MainCamera;
        var drawn = 0;
        foreach (var canvas in world.Ui.Canvases())
        {
            drawn += canvas.GameObject.Transform.ChildCount;
        }

        foreach (var renderer in world.FindComponents<Renderer>())
        {
            drawn += renderer.Enabled ? 1 : 0;
        }

        return heard + volumes + drawn + (music ? 1 : 0) + (still ? 1 : 0) + (target is null ? 0 : 1) + (camera is null ? 0 : 1);
    }

    /// <summary>
    /// A fresh game on the view, with the pointer resting in the middle of the window, or on level 1 over the cell
    /// the frog can jump to, which lights it.
    /// </summary>
    internal static GameHost Show(View view)
    {
        var host = view switch
        {
            View.MainMenuWithProgress or View.LevelMap => MenuTestKit.WithProgress(4, (1, 3f), (2, 2f), (3, 1f)),
            View.Level86 => MenuTestKit.WithProgress(86),
            _ => new GameHost(),
        };

        // The pointer rests over the middle of the window, as a player's hand does between moves.
        host.World.Input.PlacePointer(Middle(host));
        host.Load(view switch
        {
            View.MainMenu or View.MainMenuWithProgress or View.SettingsOverMenu or View.HowToPlay => SceneNames.MainMenu,
            View.LevelMap => SceneNames.Maps,
            _ => SceneNames.Game,
        });

        switch (view)
        {
            case View.Pause:
                host.Key(Key.Escape);
                break;
            case View.SettingsOverMenu:
                host.Click(host.Find(MainMenuScene.SettingsName));
                break;
            case View.SettingsOverPause:
                host.Key(Key.Escape);
                host.Click(host.Find(PauseWindow.SettingsName));
                break;
            case View.Completion:
                host.Frog().ShowCompleteLevelPopup();
                break;
            case View.GameOver:
                host.Frog().lifeCount = 0;
                break;
            case View.HowToPlay:
                host.Click(host.Find(MainMenuScene.HowToPlayName));
                break;
            case View.AdvertisementCard:
                HouseInterstitialCard.Open(host.World);
                break;
            case View.Level1WithController:
                // Plugged in and resting: read every frame, pressing nothing.
                host.World.Input.SetGamepad(0, new GamepadState(GamepadButtons.None, Vector2.Zero));
                break;
        }

        // A window shown by a frame step is taken up by the interface on the frame after.
        host.Frame();
        host.Frame();
        Assert.Equal(ExpectedWindow(view), host.World.Ui.OpenWindow?.Name);

        // Back to resting, wherever a click above left the pointer.
        if (view == View.Level1)
        {
            host.World.Input.PointerPosition = host.CellScreenPoint(PlayKit.Level1Path[0].X, PlayKit.Level1Path[0].Z);
            host.Frame();
            Assert.NotNull(JumpTarget.UnderPointer(host.World));
        }
        else
        {
            host.World.Input.PointerPosition = Middle(host);
        }

        return host;
    }

    private static string? ExpectedWindow(View view) => view switch
    {
        View.Pause => GamePause.WindowName,
        View.SettingsOverMenu or View.SettingsOverPause => SettingsWindow.WindowName,
        View.Completion => Zaba.CompleteGamePopupName,
        View.GameOver => Zaba.GameOverPopupName,
        View.HowToPlay => HowToPlayWindow.WindowName,
        // The card is drawn as a window of its own over the scene.
        View.AdvertisementCard => "Card",
        _ => null,
    };

    private static Vector2 Middle(GameHost host) => host.World.ScreenSize / 2f;
}
