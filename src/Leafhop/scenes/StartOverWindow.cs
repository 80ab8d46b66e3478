using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The main menu's question before a new game throws progress away. The button that keeps the progress comes
/// first, so it has the focus when the window opens; Escape keeps the progress too. Built shown, so its
/// labels are translated with the scene's; the menu hides it when the scene starts.
/// </summary>
public static class StartOverWindow
{
    public const string WindowName = "StartOverPopup";
    public const string KeepName = "KeepProgressButton";
    public const string ConfirmName = "StartOverButton";

    public static GameObject Build(GameObject canvas, MainMenu menu)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        ArgumentNullException.ThrowIfNull(menu);
        var (window, panel) = MenuUi.Window(canvas, WindowName, new Vector2(640f, 400f), GameUi.ShadeColor, GameUi.PanelColor);
        MenuUi.Label(
            panel, "Question", "startover.question", "Start over? Your stars will be lost.",
            MenuUi.Top, new Vector2(0f, -36f), new Vector2(580f, 120f), 40f);
        MenuUi.Button(panel, KeepName, "startover.keep", "Keep my stars", MenuUi.Bottom, new Vector2(0f, 124f), new Vector2(420f, 70f), menu.KeepProgress);
        MenuUi.Button(panel, ConfirmName, "startover.confirm", "Start over", MenuUi.Bottom, new Vector2(0f, 36f), new Vector2(420f, 70f), menu.StartOver);
        window.Require<UiWindow>().Cancel = menu.KeepProgress;
        return window;
    }
}
