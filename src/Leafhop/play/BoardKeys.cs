using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The keyboard on the board: an arrow presses the neighbour cell that the jump of the same name reaches,
/// at the point where that cell is drawn, through the same press path as the mouse. An arrow typed while the
/// frog is still in its hop is kept and pressed the moment the frog may jump again. Escape opens the pause
/// window and closes it again; over the game's other windows it does nothing.
/// </summary>
/// <remarks>
/// Its object must come before the board in the scene, so that a key's press reaches the cells and the
/// frog before their own frame steps, as a mouse press does, and so that a pause holds the whole frame.
/// </remarks>
public sealed class BoardKeys : Component
{
    private readonly TypedAhead _ahead = new();

    public override void OnFrame()
    {
        var pause = GameObject.Require<GamePause>();
        var frog = World.Find(Zaba.ObjectName)?.GetComponent<Zaba>();
        foreach (var key in World.Input.Keys.ToArray())
        {
            if (key == Key.Escape)
            {
                World.Input.Consume(key);
                Escape(pause);
                continue;
            }

            // A shown window owns the keys; the board gets none of them.
            if (WindowShown(pause) || Step(key) is null)
            {
                continue;
            }

            World.Input.Consume(key);
            if (frog is not null && _ahead.Take(key, frog))
            {
                Press(key);
            }
        }

        if (frog is not null && _ahead.Due(frog, WindowShown(pause)) is { } kept)
        {
            Press(kept);
        }
    }

    /// <summary>Resumes from the pause, or opens it over the board; <see cref="GamePause.Open"/> refuses over any other window.</summary>
    private static void Escape(GamePause pause)
    {
        if (pause.IsShown)
        {
            pause.Resume();
        }
        else
        {
            pause.Open();
        }
    }

    private bool WindowShown(GamePause pause) => pause.IsShown || World.Ui.IsModalOpen;

    private void Press(Key arrow)
    {
        var (dx, dz) = Step(arrow)!.Value;
        PressNeighbour(dx, dz);
    }

    private static (int Dx, int Dz)? Step(Key key) => key switch
    {
        Key.Up => (-1, 0),
        Key.Down => (1, 0),
        Key.Left => (0, -1),
        Key.Right => (0, 1),
        _ => null,
    };

    private void PressNeighbour(int dx, int dz)
    {
        if (World.Find(Zaba.ObjectName)?.GetComponent<Zaba>() is not { } zaba || World.MainCamera is not { } camera)
        {
            return;
        }

        var x = zaba.currentPositionX + dx;
        var z = zaba.currentPositionY + dz;
        var cell = World.FindComponents<PoleTouch>()
            .FirstOrDefault(p => p.positionX == x && p.positionY == z && p.GameObject.ActiveInHierarchy);
        if (cell is null || camera.WorldToScreenPoint(cell.Transform.Position, World.ScreenSize) is not { } point)
        {
            return;
        }

        World.Input.PointerPosition = point;
        GameLoop.PressUnderPointer(World);
    }
}
