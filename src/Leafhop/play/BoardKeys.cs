using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The keyboard on the board: an arrow presses the neighbour cell that the jump of the same name reaches,
/// at the point where that cell is drawn, through the same press path as the mouse. Escape and the HUD's
/// menu button go back to the main menu.
/// </summary>
/// <remarks>
/// Its object must come before the board in the scene, so that a key's press reaches the cells and the
/// frog before their own frame steps, as a mouse press does.
/// </remarks>
public sealed class BoardKeys : Component
{
    public override void OnFrame()
    {
        foreach (var key in World.Input.Keys.ToArray())
        {
            if (key == Key.Escape)
            {
                if (!AdvertisementOnScreen())
                {
                    World.Input.Consume(key);
                    BackToMenu();
                }

                continue;
            }

            // A shown window owns the keys; the board gets none of them.
            if (World.Ui.IsModalOpen || Step(key) is not { } step)
            {
                continue;
            }

            World.Input.Consume(key);
            PressNeighbour(step.Dx, step.Dz);
        }
    }

    /// <summary>Bound to the HUD's menu button.</summary>
    public void BackToMenu() => World.LoadScene(SceneNames.MainMenu);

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

    /// <summary>An advertisement's card is a window of its own; the back key leaves it alone.</summary>
    private bool AdvertisementOnScreen() =>
        World.Ui.OpenWindow is { } window && window.Name is not (Zaba.GameOverPopupName or Zaba.CompleteGamePopupName);
}
