using System.Text.RegularExpressions;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The desktop draws and plays what the game's model says and decides no rule of its own, so it may name only
/// the game's start-up, its declarations (cues, meshes, pictures, sound names) and what it reports to its host;
/// and the engine knows nothing of the game at all.
/// </summary>
public sealed partial class GameSeamTests
{
    private static readonly string[] Allowed =
    [
        // Start-up: the world, the version, the first scene and language, the advertisements of the command line.
        "GameBootstrap", "GameVersion", "SceneNames", "SystemLanguage", "LanguageChoice", "HouseAdProvider", "NeverLoadingAdProvider",

        // What the game declares for the painters and the sound to register against.
        "GameCues", "GameMeshes", "GameSprites", "EffectSounds", "GameMusic",

        // The files it keeps in the data folder, which no option may write over.
        "GameFiles",

        // What it reports to its host after each frame, and the window's full screen it is told.
        "HostFrame", "ScreenMode",
    ];

    [Fact]
    public void The_desktop_names_only_the_games_start_up_declarations_and_host_report()
    {
        var gameTypes = typeof(GameBootstrap).Assembly.GetTypes()
            .Where(t => t.DeclaringType is null && t.Namespace == nameof(Leafhop) && !t.Name.Contains('<', StringComparison.Ordinal))
            .Select(t => t.Name.Split('`')[0])
            .ToHashSet();
        var files = SourceFiles("Leafhop.Desktop");

        var named = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in files)
        {
            // What comments and plain strings say is no reference; neither is a member that shares a type's name.
            var code = PlainString().Replace(Comment().Replace(File.ReadAllText(file), string.Empty), string.Empty);
            named.UnionWith(Word().Matches(code).Select(m => m.Value).Where(gameTypes.Contains));
        }

        Assert.True(Allowed.Order(StringComparer.Ordinal).SequenceEqual(named), string.Join(", ", named));
    }

    [Fact]
    public void The_engines_source_names_none_of_the_games_things()
    {
        var named = SourceFiles("Leafhop.Engine")
            .SelectMany(file => GameThing().Matches(File.ReadAllText(file)).Select(m => $"{Path.GetFileName(file)}: {m.Value}"))
            .ToList();

        Assert.True(named.Count == 0, string.Join(", ", named));
    }

    /// <summary>The project's own source files, not what a build put under it.</summary>
    private static List<string> SourceFiles(string project)
    {
        var root = Path.Combine(RepositoryRoot(), "src", project);
        var files = Directory.GetFiles(root, "*.cs", SearchOption.AllDirectories)
            .Where(f => Path.GetRelativePath(root, f).Split(Path.DirectorySeparatorChar)[0] is not ("obj" or "bin"))
            .ToList();
        Assert.NotEmpty(files);
        return files;
    }

    /// <summary>The checkout the tests were built from: the first folder up from them that holds the solution.</summary>
    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Leafhop.slnx")))
            {
                return dir.FullName;
            }
        }

        throw new DirectoryNotFoundException("No Leafhop.slnx above " + AppContext.BaseDirectory);
    }

    [GeneratedRegex(@"//.*$", RegexOptions.Multiline)]
    private static partial Regex Comment();

    [GeneratedRegex(@"(?<!\$)""(?:[^""\\\n]|\\.)*""")]
    private static partial Regex PlainString();

    [GeneratedRegex(@"(?<![.\w])[A-Z][A-Za-z0-9]*\b")]
    private static partial Regex Word();

    // The game's things, in English and by the fixed names its documents give them.
    [GeneratedRegex(@"\b(frogs?|leaf|hearts?|stars?|ponds?|lily|zaba|lisc|woda|meta|pole)\b", RegexOptions.IgnoreCase)]
    private static partial Regex GameThing();
}
