using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// A frame in which nothing changes makes no garbage: every scene and window, engine and game together, so a long
/// session never makes the collector pause the frame loop.
/// </summary>
[Collection(AllocationCollection.Name)]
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
    public void Steady_frames_and_the_report_the_window_reads_after_each_allocate_nothing(View view)
    {
        using var host = Show(view);

        // Long enough for fades, the guide's entrance and the first calls of every path to be compiled and cached.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.Frame();
        }

        var bytes = 0L;
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var start = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            bytes += GC.GetAllocatedBytesForCurrentThread() - start;
        }

        Assert.Equal(0L, bytes);

        // The report measured is a whole one: volumes to play at, and on level 1 the lit cell under the hand.
        Assert.True(host.LastFrame is { EffectsVolume: > 0f, MusicVolume: > 0f });
        if (view == View.Level1)
        {
            Assert.True(host.LastFrame is { LitCell: not null, Pointing: true });
        }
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
