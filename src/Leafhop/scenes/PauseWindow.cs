using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The game scene's pause window: a title over one column of buttons, resume first so it has the focus. Built shown,
/// as the other windows are, so its labels start with the scene; the pause hides it when the scene starts.
/// </summary>
public static class PauseWindow
{
    private static readonly Vector2 ButtonSize = new(400f, 64f);
    private const float ButtonPitch = 80f;

    public static void Build(GameObject canvas, GamePause pause)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(pause);

        // A further choice (such as settings) is one more row here; the panel grows to hold it.
        (string Name, string TextId, string English, Action OnClick)[] buttons =
        [
            ("ResumeButton", "pause.resume", "Resume", pause.Resume),
            ("RestartButton", "pause.restart", "Restart level", pause.RestartLevel),
            ("LevelMapButton", "pause.level_map", "Level map", pause.LevelMap),
            ("MainMenuButton", "pause.main_menu", "Main menu", pause.MainMenu),
        ];

        var height = 130f + buttons.Length * ButtonPitch;
        var (window, panel) = MenuUi.Window(canvas, GamePause.WindowName, new Vector2(520f, height), GameUi.ShadeColor, GameUi.PanelColor);
        MenuUi.Label(panel, "Title", "pause.title", "Paused", MenuUi.Top, new Vector2(0f, -24f), new Vector2(480f, 60f), 48f);
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, textId, english, onClick) = buttons[i];
            MenuUi.Button(panel, name, textId, english, MenuUi.Top, new Vector2(0f, -110f - i * ButtonPitch), ButtonSize, onClick);
        }

        pause.Window = window;
    }
}
