/*
 * Ties the version shown to the player to the one in the build file, in two links. The first test
 * reads Directory.Build.props from the test output folder and compares its Version element with
 * GameVersion.Text; the second compares the main menu's label with that same GameVersion.Text,
 * under two system languages.
 */
using System.Text.RegularExpressions;
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed partial class VersionLabelTests
{
    [Fact]
    public void The_version_is_the_one_written_in_the_build_properties()
    {
        var props = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Directory.Build.props"));
        var written = VersionElement().Match(props);
        Assert.True(written.Success, "Directory.Build.props has no <Version>");
        Assert.Equal(written.Groups[1].Value, GameVersion.Text);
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
        // Y grows downward, so these ranges put the label's left edge in the right half, its right
        // edge within 60 units of the screen's, and its top in the lowest quarter.
        Assert.InRange(box.X, screen.X / 2f, screen.X);
        Assert.InRange(box.Right, screen.X - 60f, screen.X);
        Assert.InRange(box.Y, screen.Y * 3f / 4f, screen.Y);
        Assert.InRange(box.Bottom, box.Y, screen.Y);
        var language = host.Find("LanguageCode").Require<UiRect>().Box;
        Assert.True(language.Right < box.X, $"the version {box} runs into the language label {language}");
    }

    [GeneratedRegex("<Version>([^<]+)</Version>")]
    private static partial Regex VersionElement();
}
