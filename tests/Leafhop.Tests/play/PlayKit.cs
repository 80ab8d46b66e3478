using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>A player's moves on level 1 and what a test looks at while playing.</summary>
internal static class PlayKit
{
    /// <summary>Level 1's chain of leaves from the start (2, 0) to the finish (0, 4).</summary>
    public static readonly (int X, int Z)[] Level1Path = [(1, 0), (0, 0), (0, 1), (0, 2), (1, 2), (1, 3), (1, 4), (0, 4)];

    public static readonly (int X, int Z) Start = (2, 0);

    /// <summary>A water cell next to the start.</summary>
    public static readonly (int X, int Z) WaterBesideStart = (2, 1);

    // Frames after the press frame, at 60 frames a second.
    public const int LeafFrames = 6;
    public const int LandingFrames = 9;
    public const int ReadyFrames = 39;
    public const int EffectFrames = 45;

    public static GameHost StartLevel(int level = 1) => BoardTestKit.StartGame(level);

    /// <summary>Presses cell (x, z) with the mouse at its screen point, or with the arrow that leads from the frog's cell to it.</summary>
    public static void Press(this GameHost host, PressBy by, int x, int z)
    {
        if (by == PressBy.Mouse)
        {
            host.PressCell(x, z);
            return;
        }

        var frog = host.Frog();
        host.Key((x - frog.currentPositionX, z - frog.currentPositionY) switch
        {
            (-1, 0) => Key.Up,
            (1, 0) => Key.Down,
            (0, -1) => Key.Left,
            (0, 1) => Key.Right,
            var step => throw new ArgumentException($"No arrow leads from the frog's cell to ({x}, {z}), {step} away."),
        });
    }

    /// <summary>Jumps onto each cell in turn, waiting until the frog may jump again.</summary>
    public static void Hop(this GameHost host, PressBy by, IEnumerable<(int X, int Z)> cells)
    {
        foreach (var (x, z) in cells)
        {
            host.Press(by, x, z);
            host.Frames(ReadyFrames);
        }
    }

    /// <summary>Runs that many frames, 1/60 s each.</summary>
    public static void Frames(this GameHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Frame();
        }
    }

    public static (int X, int Z) Grid(this Zaba frog) => (frog.currentPositionX, frog.currentPositionY);

    public static PoleTouch Cell(this GameHost host, int x, int z) =>
        host.World.FindComponents<PoleTouch>().Single(p => p.positionX == x && p.positionY == z);

    /// <summary>Whether the frog stands over cell (x, z) of the board (its height is its own).</summary>
    public static bool FrogStandsOn(this GameHost host, int x, int z)
    {
        var frog = host.Frog().Transform.Position;
        var cell = host.Cell(x, z).Transform.Position;
        return Vector2.Distance(new Vector2(frog.X, frog.Z), new Vector2(cell.X, cell.Z)) < 1e-4f;
    }

    public static bool LeafShown(this GameHost host, int x, int z) =>
        host.Find(MapGenerator.LeafName(x, z)).Require<Renderer>().Enabled;

    public static GameObject Window(this GameHost host, string name) => host.World.AllObjects().Single(o => o.Name == name);

    /// <summary>Waits while a completion or game-over window just shown finishes entering, before which it takes no press.</summary>
    public static void LetWindowEnter(this GameHost host) => host.Advance(LevelEndWindows.EntrySeconds);

    public static GameObject CompleteWindow(this GameHost host) => host.Window(Zaba.CompleteGamePopupName);

    public static GameObject GameOverWindow(this GameHost host) => host.Window(Zaba.GameOverPopupName);

    /// <summary>A button of a window by its object name.</summary>
    public static GameObject Button(this GameObject window, string name) =>
        window.SelfAndDescendants().Single(o => o.Name == name && o.GetComponent<UiButton>() is not null);

    public static string? FocusedName(this GameHost host) => host.World.Ui.Focused?.GameObject.Name;

    public static int HeartsShown(this GameHost host) => host.Frog().hearts.Count(h => h.Enabled);

    /// <summary>The stars of the completion window: left, middle, right, each shown or not, with its anchored position.</summary>
    public static (bool Shown, Vector2 Position)[] Stars(this GameHost host)
    {
        var group = host.CompleteWindow().GetChild(0).GetChild(0);
        return [.. Enumerable.Range(0, 3).Select(i => group.GetChild(i))
            .Select(star => (star.ActiveSelf, star.Require<UiRect>().AnchoredPosition))];
    }

    public static string LevelLabel(this GameHost host) => host.CompleteWindow().GetChild(0).GetChild(3).Require<UiText>().Text;
}
