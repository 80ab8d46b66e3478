using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The keyboard on the board: an arrow presses the neighbour cell that the jump of the same name reaches,
/// through the same press rules as the mouse, and leaves the pointer where it is. Escape and the HUD's menu
/// button go back to the main menu.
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
            if (World.Ui.IsModalOpen || Jump(key) is not { } jump)
            {
                continue;
            }

            World.Input.Consume(key);
            PressNeighbour(jump);
        }
    }

    /// <summary>Bound to the HUD's menu button.</summary>
    public void BackToMenu() => World.LoadScene(SceneNames.MainMenu);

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

        var cell = World.FindComponents<PoleTouch>().FirstOrDefault(p => p.GameObject.ActiveInHierarchy
            && GridStep.Toward(zaba.currentPositionX, zaba.currentPositionY, p.positionX, p.positionY) == jump);
        cell?.Press();
    }

    /// <summary>An advertisement's card is a window of its own; the back key leaves it alone.</summary>
    private bool AdvertisementOnScreen() =>
        World.Ui.OpenWindow is { } window && window.Name is not (Zaba.GameOverPopupName or Zaba.CompleteGamePopupName);
}
