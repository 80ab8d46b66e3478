/*
 * Runs the built game for 30 frames on a data folder made read-only, then checks that the player
 * and the log are both told that progress can't be saved. The files are put in place before the
 * folder is locked, and the checks come after the lock is disposed. The notice itself is checked
 * by counting dark pixels in a screenshot.
 */
using System.Runtime.Versioning;
using Leafhop.Tests;

namespace Leafhop.Desktop.Tests;

/// <summary>The whole game on a data folder that takes no new file, although its files may be written.</summary>
[Collection(DisplayCollection.Name)]
[UnsupportedOSPlatform("windows")]
public sealed class UnsavedProgressTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-unsaved-").FullName;
    /// <summary>
    /// Kept apart from the data folder because the screenshot is a new file, which the locked
    /// folder would refuse.
    /// </summary>
    private readonly string _shots = Directory.CreateTempSubdirectory("leafhop-unsaved-shots-").FullName;

    public void Dispose()
    {
        Directory.Delete(_data, recursive: true);
        Directory.Delete(_shots, recursive: true);
    }

    [SkippableFact]
    public void A_folder_that_cannot_be_written_is_told_on_screen_and_in_the_log_that_can_be()
    {
        Skip.If(display.Display is null, display.SkipReason);
        var prefs = "{\"current_level\": 7}"u8.ToArray();
        File.WriteAllBytes(Path.Combine(_data, "prefs.json"), prefs);
        // An empty log must exist beforehand: the locked folder takes no new file, but one already
        // there can still be written.
        File.WriteAllBytes(Path.Combine(_data, DesktopGame.LogFileName), []);
        var shot = Path.Combine(_shots, "unsaved.png");
        int code;
        string error;
        using (ReadOnlyFolder.Make(_data))
        {
            (code, _, error) = GameProcess.Run(display, "--data-dir", _data, "--ads", "off", "--exit-after-frames", "30", "--screenshot", shot);
        }

        Assert.True(code == 0, $"exit {code}: {error}");
        var told = $"Your progress can't be saved: the folder {_data} can't be written to.";
        var log = File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName));
        Assert.Contains($" ERROR The data directory {_data} cannot be created or written", log, StringComparison.Ordinal);
        Assert.Contains($" INFO The player is told: {told}", log, StringComparison.Ordinal);
        Assert.Equal(prefs, File.ReadAllBytes(Path.Combine(_data, "prefs.json")));

        // The notice's dark plate across the top of the menu, where the title and the pale pond are otherwise.
        var picture = PngPicture.Load(shot);
        // Samples x from 240 to 1039 on row 45. A pixel is dark when its channels add up to less
        // than 300: (90, 90, 90) gives 270 and counts, (100, 100, 100) does not. Asking for just
        // over half leaves room for light lettering.
        var dark = Enumerable.Range(240, 800).Count(x => picture.At(x, 45) is var c && c.R + c.G + c.B < 300);
        Assert.True(dark > 400, $"{dark} of 800 pixels dark where the notice stands");
    }
}
