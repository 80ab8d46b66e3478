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
    }

    private const int WarmUpFrames = 600;
    private const int MeasuredFrames = 120;

    public static TheoryData<View> Views => [.. Enum.GetValues<View>()];

    [Theory]
    [MemberData(nameof(Views))]
    public void Steady_frames_allocate_nothing(View view)
    {
        using var host = Show(view);

        // Long enough for fades, the guide's entrance and the first calls of every path to be compiled and cached.
        host.Frames(WarmUpFrames);
        var before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(MeasuredFrames);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0L, allocated);
    }

    /// <summary>A fresh game on the view, with the pointer resting in the middle of the window.</summary>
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
            View.MainMenu or View.MainMenuWithProgress or View.SettingsOverMenu => SceneNames.MainMenu,
            View.LevelMap => SceneNames.Maps,
            _ => SceneNames.Game,
        });
        host.World.Input.PointerPosition = Middle(host);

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
            case View.Level1WithController:
                // Plugged in and resting: read every frame, pressing nothing.
                host.World.Input.SetGamepad(0, new GamepadState(GamepadButtons.None, Vector2.Zero));
                break;
        }

        // A window shown by a frame step is taken up by the interface on the frame after.
        host.Frame();
        host.Frame();
        Assert.Equal(ExpectedWindow(view), host.World.Ui.OpenWindow?.Name);

        // Back to resting in the middle, wherever a click above left the pointer.
        host.World.Input.PointerPosition = Middle(host);
        return host;
    }

    private static string? ExpectedWindow(View view) => view switch
    {
        View.Pause => GamePause.WindowName,
        View.SettingsOverMenu or View.SettingsOverPause => SettingsWindow.WindowName,
        View.Completion => Zaba.CompleteGamePopupName,
        View.GameOver => Zaba.GameOverPopupName,
        _ => null,
    };

    private static Vector2 Middle(GameHost host) => host.World.ScreenSize / 2f;
}
