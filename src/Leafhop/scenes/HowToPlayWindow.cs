using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>The main menu's "How to play" window: a title, the step's text, its number and one button that turns the page.</summary>
public static class HowToPlayWindow
{
    public const string WindowName = "HowToPlayPopup";
    public const string NextName = "HowToPlayNextButton";

    public static HowToPlay Build(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var (window, panel) = MenuUi.Window(canvas, WindowName, new Vector2(680f, 420f), GameUi.ShadeColor, GameUi.PanelColor);
        var pages = window.AddComponent<HowToPlay>();
        MenuUi.Label(panel, "Title", "howto.title", "How to play", MenuUi.Top, new Vector2(0f, -26f), new Vector2(620f, 56f), 44f);
        var text = GameUi.Text(panel, "StepText", MenuUi.Top, new Vector2(0f, -100f), new Vector2(600f, 150f), 32f, TextAlign.Center);
        var counter = GameUi.Text(panel, "StepNumber", MenuUi.Bottom, new Vector2(0f, 120f), new Vector2(200f, 30f), 24f, TextAlign.Center);
        var next = MenuUi.Button(panel, NextName, "howto.next", "Next", MenuUi.Bottom, new Vector2(0f, 36f), new Vector2(360f, 70f), pages.Next);
        window.Require<UiWindow>().Cancel = pages.Dismiss;

        pages.StepText = text;
        pages.StepCounter = counter;
        pages.NextCaption = next.GameObject.GetChild(0).Require<UiText>();
        return pages;
    }
}
