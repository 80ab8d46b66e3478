using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>A window built on a canvas of its own over whatever scene is shown, such as the settings and the statistics.</summary>
internal static class OverlayWindow
{
    /// <summary>
    /// A new canvas of its own with a window on it whose panel is <paramref name="size"/>, or
    /// <paramref name="narrowSize"/> in a narrow window, shrunk to fit as every window's.
    /// </summary>
    public static (GameObject Canvas, GameObject Window, GameObject Panel) Build(World world, string canvasName, int order, string windowName, Vector2 size, Vector2 narrowSize)
    {
        var canvas = SharedObjects.AddCanvas(world, canvasName, order);
        var (window, panel) = MenuUi.Window(canvas, windowName, size, GameUi.ShadeColor, GameUi.PanelColor);
        panel.Require<UiRect>().Narrow = new UiRect { FitInside = MenuUi.WindowMargin }.Place(MenuUi.Centre, Vector2.Zero, narrowSize);
        return (canvas, window, panel);
    }

    /// <summary>Takes the window and its canvas away and hands the keyboard focus back to the control that opened it.</summary>
    public static void Close(Component window, GameObject? canvas, UiButton? opener)
    {
        if (window.IsDestroyed)
        {
            return;
        }

        var world = window.World;
        world.Destroy(canvas ?? window.GameObject);
        if (opener is { IsDestroyed: false })
        {
            world.Ui.Focus(opener);
        }
    }
}
