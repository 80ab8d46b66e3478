/*
 * Checks that LoadText finds a file under its root by a path without the .txt ending, and answers
 * null for what is missing or lies outside. The constructor puts one resource inside res and one
 * file beside it.
 */
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public sealed class FolderResourcesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public FolderResourcesTests()
    {
        Directory.CreateDirectory(_folder.File("res/I18n"));
        File.WriteAllText(_folder.File("res/I18n/pl.txt"), "play=Graj");
        File.WriteAllText(_folder.File("secret.txt"), "outside");
    }

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// The file behind ../secret does exist, so null there means refused and not merely missing.
    /// I18n/PL differs from a real file only in case and must fail even where the file system
    /// ignores case.
    /// </summary>
    [Theory]
    [InlineData("I18n/pl", "play=Graj")]
    [InlineData("I18n/xx", null)]
    [InlineData("I18n/PL", null)]
    [InlineData("../secret", null)]
    [InlineData("I18n/../../secret", null)]
    [InlineData("/etc/hostname", null)]
    [InlineData("", null)]
    public void Text_resources_are_read_by_path_and_never_from_outside_their_folder(string path, string? expected)
    {
        var resources = new FolderResources(_folder.File("res"));

        Assert.Equal(expected, resources.LoadText(path));
    }
}
