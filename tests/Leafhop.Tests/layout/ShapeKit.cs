using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>The window shapes a player may give the game, and what a layout test looks at in each.</summary>
internal static class ShapeKit
{
    public static TheoryData<int, int> Sizes => new() { { 600, 1200 }, { 1280, 720 }, { 2560, 1080 }, { 360, 360 } };

    /// <summary>A game of the given window size, on the scene or window named by <paramref name="view"/>.</summary>
    public static GameHost Show(string view, int width, int height)
    {
        var host = view switch
        {
            "MainMenu" => MenuTestKit.WithProgress(3, (1, 3f), (2, 2f)),
            "Maps" => MenuTestKit.WithProgress(3, (1, 3f), (2, 2f)),
            _ => new GameHost(),
        };
        // The size is set before loading, so the scene is built for this shape and not for the
        // host's 1280x720.
        host.World.ScreenSize = new Vector2(width, height);
        // Window names are not scenes; they load the game, and the branches below then open the
        // window.
        host.Load(view is "MainMenu" or "Maps" ? view : SceneNames.Game);
        if (view == Zaba.CompleteGamePopupName)
        {
            host.Frog().ShowCompleteLevelPopup();
        }
        else if (view == Zaba.GameOverPopupName)
        {
            host.Frog().lifeCount = 0;
        }
        else if (view == GamePause.WindowName)
        {
            host.Key(Key.Escape);
        }

        // The first frame may be the one that shows the window, and the interface takes it up on
        // the next.
        host.Frame();
        host.Frame();
        // A view name that no branch above knows ends up on the plain game and fails here.
        Assert.Equal(view is "MainMenu" or "Maps" or "Game" ? null : view, host.World.Ui.OpenWindow?.Name);
        return host;
    }

    /// <summary>What the player sees on top: the open window's objects, or the scene's interface without its hidden windows.</summary>
    public static List<GameObject> OnTop(GameHost host)
    {
        // The save notice's canvas, above the rest, is empty while every save goes through.
        var root = host.World.Ui.OpenWindow ?? host.World.Ui.Canvases().Last(c => c.GameObject.Name != SaveNotice.ObjectName).GameObject;
        var seen = new List<GameObject>();
        Collect(root, root, seen);
        return seen;
    }

    public static UiBox Canvas(GameHost host) => new(0f, 0f, host.World.Ui.CanvasSize.X, host.World.Ui.CanvasSize.Y);

    /// <summary>
    /// Boxes may share up to half a unit, which absorbs rounding: one ending at 100 and one
    /// starting at 99.6 do not overlap. An empty box overlaps nothing.
    /// </summary>
    public static bool Overlap(UiBox a, UiBox b) =>
        a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f
        && a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    /// <summary>
    /// The same half unit is allowed on each side, so an inner box starting at -0.4 still fits an
    /// outer one starting at 0.
    /// </summary>
    public static bool Within(UiBox inner, UiBox outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// The walk starts at the object itself, so an object counts as inside itself.
    /// </summary>
    public static bool IsInside(GameObject obj, GameObject ancestor)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t == ancestor.Transform)
            {
                return true;
            }
        }

        return false;
    }

    private static void Collect(GameObject obj, GameObject root, List<GameObject> seen)
    {
        if (!obj.ActiveSelf || (obj != root && obj.GetComponent<UiWindow>() is { Modal: true }))
        {
            return;
        }

        seen.Add(obj);
        foreach (var child in obj.Transform.Children)
        {
            Collect(child.GameObject, root, seen);
        }
    }
}
