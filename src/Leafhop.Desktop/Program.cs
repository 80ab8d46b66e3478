/*
 * Runs the OpenGL probe only when its argument stands alone; otherwise launches.
 */
namespace Leafhop.Desktop;

internal static class Program
{
    private static int Main(string[] args) =>
        args is [OpenGlProbe.ChildArgument] ? OpenGlProbe.Child() : LaunchCommand.Invoke(args, DesktopGame.Run);
}
