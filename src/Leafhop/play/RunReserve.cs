using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The runs a jump starts every frame (the frog's move, the cells' checks), made before play: the faster the frames,
/// the more are alive at once, and each one short would be made in the middle of a hop. Made as the board starts,
/// for frames of up to <see cref="FramesPerSecond"/> a second, an uncapped window's among them.
/// </summary>
internal static class RunReserve
{
    public const int FramesPerSecond = 500;

    // A hop starts a move every frame until the frog lands (0.15 s), each lives 0.65 s: the next hop's moves begin
    // while the last ones are still ending.
    private const double MoveSeconds = 0.3;

    // The finish begins a check every frame until the first has waited its 0.75 s.
    private const double CheckSeconds = 0.8;

    public static int Moves => Over(MoveSeconds);

    public static int Checks => Over(CheckSeconds);

    public static void Make(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Routines.Reserve(Moves + Checks);
        Zaba.ReserveMoves(Moves);
        PoleTouch.ReserveChecks(Checks);
    }

    private static int Over(double seconds) => (int)Math.Ceiling(seconds * FramesPerSecond) + 1;
}
