using System.Reflection;

namespace Leafhop;

/// <summary>The game's version, as the build stamped it from Directory.Build.props and the commit it was built from.</summary>
public static class GameVersion
{
    private static readonly string Stamped =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString(3)
        ?? "unknown";

    /// <summary>The release number, "1.0.0": what the main menu and the archives' names show.</summary>
    public static string Text { get; } = Stamped.Split('+')[0];

    /// <summary>The commit the build was made from, or null for a build from outside a git checkout.</summary>
    public static string? Commit { get; } = Stamped.Split('+') is [_, { Length: > 0 } commit] ? commit : null;

    /// <summary>The release and its commit, "1.0.0+COMMIT": what <c>--version</c> and the log's first line say.</summary>
    public static string Full => Stamped;
}
