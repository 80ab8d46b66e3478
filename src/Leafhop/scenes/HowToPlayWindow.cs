using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The main menu's "How to play" window: a title, the step's pictures and text, its number, a button that turns the
/// page and one that closes the window; Left and Right turn the pages back and forth whichever of the two has the focus.
/// </summary>
public static class HowToPlayWindow
{
    public const string WindowName = "HowToPlayPopup";
    public const string NextName = "HowToPlayNextButton";
    public const string CloseName = "HowToPlayCloseButton";
    public const string PicturesName = "StepPictures";

    /// <summary>How far apart two pictures of a step stand, centre to centre.</summary>
    public const float PicturePitch = 120f;

    public static HowToPlay Build(GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        var (window, panel) = MenuUi.Window(canvas, WindowName, new Vector2(680f, 520f), GameUi.ShadeColor, GameUi.PanelColor);
        var pages = window.AddComponent<HowToPlay>();
        MenuUi.Label(panel, "Title", "howto.title", "How to play", MenuUi.Top, new Vector2(0f, -26f), new Vector2(620f, 56f), 44f);
        var pictures = GameUi.Rect(panel, PicturesName, MenuUi.Top, new Vector2(0f, -92f), new Vector2(2f * PicturePitch, 100f));
        for (var i = 0; i < 2; i++)
        {
            GameUi.Image(pictures, "Picture" + i, GameSprites.Leaf, MenuUi.Centre, Vector2.Zero, new Vector2(96f, 96f));
        }

        var text = GameUi.Text(panel, "StepText", MenuUi.Top, new Vector2(0f, -200f), new Vector2(600f, 130f), 32f, TextAlign.Center);
        var counter = GameUi.Text(panel, "StepNumber", MenuUi.Bottom, new Vector2(0f, 120f), new Vector2(200f, 30f), 24f, TextAlign.Center);
        // Next comes first, so it has the focus when the window opens.
        var next = MenuUi.Button(panel, NextName, "howto.next", "Next", MenuUi.Bottom, new Vector2(100f, 36f), new Vector2(340f, 70f), pages.Next).OnAdjust(pages.Turn);
        MenuUi.Button(panel, CloseName, "settings.close", "Close", MenuUi.Bottom, new Vector2(-210f, 36f), new Vector2(220f, 70f), pages.Dismiss).OnAdjust(pages.Turn);
        window.Require<UiWindow>().Cancel = pages.Dismiss;

        pages.StepText = text;
        pages.StepPictures = pictures;
        pages.StepCounter = counter;
        pages.NextCaption = next.GameObject.GetChild(0).Require<UiText>();
        return pages;
    }
}
