using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The game scene's pause window: a title over one column of buttons, resume first so it has the focus. Built shown,
/// as the other windows are, so its labels start with the scene; the pause hides it when the scene starts.
/// </summary>
public static class PauseWindow
{
    public const string SettingsName = "PauseSettingsButton";

    private static readonly Vector2 ButtonSize = new(400f, 58f);
    private const float ButtonPitch = 70f;

    public static void Build(GameObject canvas, GamePause pause)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(pause);

        // A further choice is one more row here; the panel grows to hold it, and five rows fit the largest text size.
        (string Name, string TextId, string English, Action OnClick)[] buttons =
        [
            ("ResumeButton", "pause.resume", "Resume", pause.Resume),
            ("RestartButton", "pause.restart", "Restart level", pause.RestartLevel),
            (SettingsName, "pause.settings", "Settings", pause.Settings),
            ("LevelMapButton", "pause.level_map", "Level map", pause.LevelMap),
            ("MainMenuButton", "pause.main_menu", "Main menu", pause.MainMenu),
        ];

        var height = 100f + buttons.Length * ButtonPitch;
        var (window, panel) = MenuUi.Window(canvas, GamePause.WindowName, new Vector2(520f, height), GameUi.ShadeColor, GameUi.PanelColor);
        MenuUi.Label(panel, "Title", "pause.title", "Paused", MenuUi.Top, new Vector2(0f, -20f), new Vector2(480f, 56f), 46f);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, textId, english, onClick) = buttons[i];
            MenuUi.Button(panel, name, textId, english, MenuUi.Top, new Vector2(0f, -90f - i * ButtonPitch), ButtonSize, onClick);
        }

        // Escape opens the pause from the board, and resumes from the window like any window's cancel.
        window.Require<UiWindow>().Cancel = pause.Resume;
        pause.Window = window;
    }
}
