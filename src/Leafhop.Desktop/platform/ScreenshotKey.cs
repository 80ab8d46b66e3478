using System.Globalization;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// F12 saves the frame as a PNG in the data folder's screenshots/, named by the moment it was taken, with a line in
/// the log. raylib has its own F12, which writes into whatever folder the game was started from: it is kept from
/// seeing the key pressed.
/// </summary>
internal sealed class ScreenshotKey(string folder, ILog log)
{
    public const string FolderName = "screenshots";

    // raylib's INPUT_KEY_DOWN among its automation events.
    private const uint KeyDownEvent = 2;

    /// <summary>Call after drawing and before the frame is shown; <paramref name="asked"/> is this frame's F12 presses.</summary>
    public void Take(int asked)
    {
        // raylib takes its own screenshot when it finds F12 pressed right after polling the events, which is the
        // key down now and up before. Marked down before every poll, the key is never "pressed" there. The queue
        // that the game reads keeps each real press; the one this adds is cleared by the poll before anyone reads it.
        var down = new AutomationEvent { Type = KeyDownEvent };
        unsafe
        {
            down.Params[0] = (int)KeyboardKey.F12;
        }

        Raylib.PlayAutomationEvent(down);
        if (asked == 0)
        {
            return;
        }

        var path = FreeName(DateTime.Now);
        try
        {
            Screenshot.Save(path);
            log.Info($"Screenshot saved to {path}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot {path} could not be saved ({e.Message}).");
        }
    }

    /// <summary>A name of the moment that no earlier screenshot has.</summary>
    private string FreeName(DateTime now)
    {
        var stem = Path.Combine(folder, "leafhop-" + now.ToString("yyyy-MM-dd_HH-mm-ss", CultureInfo.InvariantCulture));
        var path = stem + ".png";
        for (var n = 2; File.Exists(path); n++)
        {
            path = $"{stem}-{n.ToString(CultureInfo.InvariantCulture)}.png";
        }

        return path;
    }
}
