/*
 * Ties the version the game reports to its sources: the number to the build properties, the commit
 * to the git checkout, and the menu label to both the number and its corner of the screen.
 * CheckoutHead asks git itself, and the commit test is skipped when it has no answer.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed partial class VersionLabelTests
{
    [Fact]
    public void The_version_is_the_one_written_in_the_build_properties()
    {
        // Read from the test's output folder, so the properties file has to be copied there by the
        // build.
        var props = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Directory.Build.props"));
        var written = VersionElement().Match(props);
        Assert.True(written.Success, "Directory.Build.props has no <Version>");
        Assert.Equal(written.Groups[1].Value, GameVersion.Text);
    }

    [SkippableFact]
    public void The_full_version_names_the_commit_the_build_was_made_from()
    {
        var head = CheckoutHead();
        Skip.If(head is null, "the build is not from a git checkout, so it names no commit");

        Assert.Equal(head, GameVersion.Commit);
        Assert.Equal($"{GameVersion.Text}+{head}", GameVersion.Full);
    }

    [Theory]
    [InlineData("en")]
    [InlineData("uk")]
    public void The_main_menu_shows_the_version_untranslated_in_its_bottom_right_corner(string code)
    {
        using var host = new GameHost(systemLanguage: SystemLanguage.FromCode(code)).Load(SceneNames.MainMenu);
        host.Frame();

        var label = host.Find(MainMenuScene.VersionName);
        Assert.Equal("v" + GameVersion.Text, label.Require<UiText>().Text);
        var box = label.Require<UiRect>().Box;
        var screen = host.World.ScreenSize;
        // On a screen of 1280 by 720 the label must start at x 640 or later, end at 1220 or later,
        // and have its top at 540 or lower down.
        Assert.InRange(box.X, screen.X / 2f, screen.X);
        Assert.InRange(box.Right, screen.X - 60f, screen.X);
        Assert.InRange(box.Y, screen.Y * 3f / 4f, screen.Y);
        Assert.InRange(box.Bottom, box.Y, screen.Y);
        var language = host.Find("LanguageCode").Require<UiRect>().Box;
        Assert.True(language.Right < box.X, $"the version {box} runs into the language label {language}");
    }

    /// <summary>The commit checked out where these tests were built, or null outside a git checkout.</summary>
    private static string? CheckoutHead()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        // Climbs from the output folder to the one with the solution file; past the root the
        // folder is null.
        while (folder is not null && !File.Exists(Path.Combine(folder.FullName, "Leafhop.slnx")))
        {
            folder = folder.Parent;
        }

        // Path.Exists accepts a file as well as a folder, since .git is a file in a linked
        // worktree.
        if (folder is null || !Path.Exists(Path.Combine(folder.FullName, ".git")))
        {
            return null;
        }

        using var git = Process.Start(new ProcessStartInfo("git", ["-C", folder.FullName, "rev-parse", "HEAD"]) { RedirectStandardOutput = true })!;
        // Read to the end before waiting, as a full pipe would keep git from exiting.
        var head = git.StandardOutput.ReadToEnd().Trim();
        git.WaitForExit();
        return git.ExitCode == 0 ? head : null;
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();
}
