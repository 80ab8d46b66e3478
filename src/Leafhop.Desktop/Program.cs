/*
 * Runs the game and exits with its result, or 1 on invalid arguments.
 */
namespace Leafhop.Desktop;

internal static class Program
{
    private static int Main(string[] args) => LaunchCommand.Invoke(args, DesktopGame.Run);
}
