using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The keyboard on the board: an arrow presses the neighbour cell that the jump of the same name reaches,
/// through the same press rules as the mouse, and leaves the pointer where it is. Arrows typed while the
/// frog is still in its hop are kept in order and pressed one by one as the frog may jump again. Escape opens the pause
/// window (which closes by its own cancel); over the game's other windows it does nothing.
/// </summary>
/// <remarks>
/// Its object must come before the board in the scene, so that a key's press reaches the cells and the
/// frog before their own frame steps, as a mouse press does, and so that a pause holds the whole frame.
/// </remarks>
public sealed class BoardKeys : Component
{
    private readonly TypedAhead _ahead = new();
    private readonly List<Key> _pressed = new(InputState.KeysRoom);

    public override void OnFrame()
    {
        var pause = GameObject.Require<GamePause>();
        var frog = World.Find(Zaba.ObjectName)?.GetComponent<Zaba>();
        // Copied, since a key taken is consumed from the list; into a kept list, so a press makes no garbage.
        _pressed.Clear();
        _pressed.AddRange(World.Input.Keys);
        foreach (var key in _pressed)
        {
            if (key == Key.Escape)
            {
                World.Input.Consume(key);
                pause.Open();
                continue;
            }

            // A shown window owns the keys; the board gets none of them.
            if (WindowShown(pause) || Jump(key) is null)
            {
                continue;
            }

            World.Input.Consume(key);
            if (frog is not null && _ahead.Take(key, frog))
            {
                PressNeighbour(Jump(key)!.Value);
            }
        }

        if (frog is not null && _ahead.Due(frog, WindowShown(pause)) is { } kept)
        {
            PressNeighbour(Jump(kept)!.Value);
        }
    }

    private bool WindowShown(GamePause pause) => pause.IsShown || World.Ui.IsModalOpen;

    private static JumpDirection? Jump(Key key) => key switch
    {
        Key.Up => JumpDirection.Up,
        Key.Down => JumpDirection.Down,
        Key.Left => JumpDirection.Left,
        Key.Right => JumpDirection.Right,
        _ => null,
    };

    /// <summary>Presses the cell that <paramref name="jump"/> leads to from the frog's cell; off the board, nothing.</summary>
    private void PressNeighbour(JumpDirection jump)
    {
        if (World.Find(Zaba.ObjectName)?.GetComponent<Zaba>() is not { } zaba)
        {
            return;
        }

        foreach (var cell in World.FindComponents<PoleTouch>())
        {
            if (cell.GameObject.ActiveInHierarchy && GridStep.Toward(zaba.currentPositionX, zaba.currentPositionY, cell.positionX, cell.positionY) == jump)
            {
                cell.Press();
                return;
            }
        }
    }
}
