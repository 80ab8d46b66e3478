using Leafhop.Engine;

namespace Leafhop.Desktop;

/// <summary>
/// The cell a press at the pointer would make the frog jump to, found the way a press is (the first collider
/// on the camera's ray) and checked against the same rules: a touch area next to a frog that may jump, with
/// no window open and no button under the pointer. Only read, to light the cell and show the hand.
/// </summary>
internal static class JumpTarget
{
    public static PoleTouch? UnderPointer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.MainCamera is not { } camera || world.Ui.IsModalOpen
            || world.FindComponents<UiButton>().Any(b => b.Hovered && !b.IsDestroyed)
            || world.Find(Zaba.ObjectName)?.GetComponent<Zaba>() is not { isDead: false, canJump: true } frog
            || Physics.Raycast(world, camera.ScreenPointToRay(world.Input.PointerPosition, world.ScreenSize)) is not { } hit
            || hit.GameObject.Tag != PoleTouch.Tag
            || hit.GameObject.GetComponent<PoleTouch>() is not { } cell)
        {
            return null;
        }

        var steps = Math.Abs(cell.positionX - frog.currentPositionX) + Math.Abs(cell.positionY - frog.currentPositionY);
        return steps == 1 ? cell : null;
    }
}
