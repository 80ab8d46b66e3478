using Leafhop.Engine;

namespace Leafhop;

/// <summary>A window built on a canvas of its own over whatever scene is shown, such as the settings and the statistics.</summary>
internal static class OverlayWindow
{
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
