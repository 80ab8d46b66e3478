using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The cell a press at the pointer would make the frog jump to, for the backend to light it and show the hand:
/// a press the interface leaves to the board (no window open, no button under the pointer) on a touch area
/// that would take it.
/// </summary>
public static class JumpTarget
{
    public static PoleTouch? UnderPointer(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Ui.IsModalOpen || world.FindComponents<UiButton>().Any(b => b.Hovered && !b.IsDestroyed))
        {
            return null;
        }

        return PoleTouch.AtPointer(world) is { } cell && cell.TakesPress() ? cell : null;
    }
}
