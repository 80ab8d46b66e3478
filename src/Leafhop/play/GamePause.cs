using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The pause: its window stops the game's time, so the frog's hop, fall and the leaf's wait stand still and go on
/// exactly where they stopped; the board gets no presses or keys while it is shown. Its buttons resume, restart the
/// level, open the settings, or leave for the level map or the main menu. It opens by itself when the player
/// goes to another window, so nothing happens on the board unseen.
/// </summary>
public sealed class GamePause : Component
{
    public const string WindowName = "PauseWindow";

    /// <summary>The pause window, set when the scene is built.</summary>
    internal GameObject? Window { get; set; }

    public bool IsShown => Window is { ActiveSelf: true };

    public override void OnSceneStart() => Window?.SetActive(false);

    public override void OnFrame()
    {
        if (World.Input.FocusLost)
        {
            Open();
        }
    }

    /// <summary>Shows the window and stops game time; only while the board itself has the input, not over another window.</summary>
    public void Open()
    {
        if (IsShown || World.Ui.IsModalOpen || Window is not { } window)
        {
            return;
        }

        window.SetActive(true);
        World.GameClock.Pause();
    }

    public void Resume()
    {
        if (!IsShown)
        {
            return;
        }

        Window!.SetActive(false);
        World.GameClock.Resume();
    }

    /// <summary>The level again, by the frog's own restart, so it counts toward the next advertisement as any restart does.</summary>
    public void RestartLevel() => World.Find(Zaba.ObjectName)?.GetComponent<Zaba>()?.RestartLevel();

    /// <summary>The settings over the pause window; closing them comes back here, still paused.</summary>
    public void Settings() => SettingsWindow.Open(World);

    public void LevelMap() => World.LoadScene(SceneNames.Maps);

    public void MainMenu() => World.LoadScene(SceneNames.MainMenu);
}
