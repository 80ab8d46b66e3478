using System.Diagnostics;

namespace Leafhop.Desktop.Tests;

/// <summary>Clicks with no time between press and release, as touchpads, touch screens and remote desktops make them.</summary>
[Collection(DisplayCollection.Name)]
public sealed class QuickClickTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-clicks-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>A folder holding the Windows build (Leafhop.exe), run under wine when this variable names it.</summary>
    public const string WindowsBuildVariable = "LEAFHOP_WINDOWS_BUILD";

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_instant_click_on_a_menu_button_changes_the_scene(bool windowsBuildUnderWine)
    {
        var xdo = Xdo.Require(display, "this test clicks with it");
        var levelMap = SceneLayout.ButtonCentre(SceneNames.MainMenu, MainMenuScene.LevelMapName);
        var back = SceneLayout.ButtonCentre(SceneNames.Maps, MapsScene.BackName);
        using var game = windowsBuildUnderWine ? StartUnderWine() : GameProcess.Start(display, "--data-dir", _data, "--ads", "off");
        try
        {
            xdo.FindWindow(windowsBuildUnderWine ? TimeSpan.FromSeconds(120) : TimeSpan.FromSeconds(30));
            Thread.Sleep(1500);
            for (var click = 0; click < 5; click++)
            {
                // Level map from the menu, back from the map: each click a scene of its own.
                xdo.Tap(click % 2 == 0 ? levelMap : back);
                Thread.Sleep(1500);
            }
        }
        finally
        {
            GameProcess.Stop(game);
            if (windowsBuildUnderWine)
            {
                Tools.Run("wineserver", ["-k"], WineVariables(), TimeSpan.FromSeconds(30));
            }
        }

        var shown = File.ReadLines(Path.Combine(_data, DesktopGame.LogFileName))
            .Where(line => line.Contains("Scene ", StringComparison.Ordinal) && line.EndsWith(" shown.", StringComparison.Ordinal))
            .Select(line => line[(line.IndexOf("Scene ", StringComparison.Ordinal) + 6)..^7])
            .ToList();
        Assert.Equal(["Maps", "MainMenu", "Maps", "MainMenu", "Maps"], shown);
    }

    /// <summary>
    /// The Windows build on this display under a wine prefix of its own, its data folder seen through wine's Z: drive:
    /// the folder <see cref="WindowsBuildVariable"/> names, else the Windows release archive CI builds.
    /// </summary>
    private Process StartUnderWine()
    {
        var wine = Tools.Find("wine");
        Skip.If(wine is null, "wine is not installed (apt-get install wine wine64).");
        var folder = Environment.GetEnvironmentVariable(WindowsBuildVariable) is { Length: > 0 } build
            ? build
            : ReleaseArchive.Folder is { } artifacts
                ? Path.Combine(ReleaseArchive.Open(artifacts, "win-x64").Unpack(Path.Combine(_data, "release")), ReleaseArchive.TopFolder("win-x64"))
                : null;
        Skip.If(folder is null, $"Neither {WindowsBuildVariable} (dotnet publish src/Leafhop.Desktop -c Release -r win-x64 -o DIR) nor {ReleaseArchive.FolderVariable} names a Windows build.");
        var game = Process.Start(Tools.StartInfo(wine!, [Path.Combine(folder!, "Leafhop.exe"), "--data-dir", "Z:" + _data.Replace('/', '\\'), "--ads", "off"], WineVariables()))!;
        game.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        return game;
    }

    private Dictionary<string, string?> WineVariables()
    {
        var variables = GameProcess.Variables(display);
        variables["WINEPREFIX"] = Path.Combine(_data, "wine");
        variables["WINEDEBUG"] = "-all";
        // No prompt to install Mono or Gecko into a fresh prefix.
        variables["WINEDLLOVERRIDES"] = "mscoree,mshtml=";
        return variables;
    }
}
