/*
 * Starts the game at 800x600, sends key presses through Xdo and reads the window's size back to
 * tell whether it is full screen. Parity decides the expected size: an odd number of presses ends
 * at the screen's size, an even number back at the window's. Each test stops its game in a finally
 * block, before Dispose deletes the data folder the game was using.
 */
namespace Leafhop.Desktop.Tests;

/// <summary>F11 and Alt+Enter in the real window: every press counts, however many fall into one frame.</summary>
[Collection(DisplayCollection.Name)]
public sealed class FullScreenTests(DisplayServer display) : IDisposable
{
    private static readonly (int Width, int Height) Windowed = (800, 600);
    /// <summary>
    /// Equals the screen size DisplayServer passes to Xvfb; the two must change together.
    /// </summary>
    private static readonly (int Width, int Height) Screen = (1280, 720);
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-fullscreen-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void F11_presses_within_one_frame_each_toggle_full_screen(int presses)
    {
        var xdo = Xdo.Require(display, "the window tests drive the window with it");

        // Two frames a second: a burst of presses 20 ms apart lands in one frame's key queue.
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--size", $"{Windowed.Width}x{Windowed.Height}", "--max-fps", "2");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1500);
            Assert.Equal(Windowed, xdo.Size());
            // Two presses are the telling case: if only one counted per frame, the window would
            // end at 1280x720 instead of 800x600.
            xdo.Burst([.. Enumerable.Repeat("F11", presses)]);
            // About four frames at 500 ms each, so the queued presses are handled before the size
            // is read.
            Thread.Sleep(2000);
            Assert.Equal(presses % 2 == 1 ? Screen : Windowed, xdo.Size());
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void Alt_Enter_toggles_full_screen_like_F11(int presses)
    {
        var xdo = Xdo.Require(display, "the window tests drive the window with it");
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--size", $"{Windowed.Width}x{Windowed.Height}");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1500);
            for (var press = 0; press < presses; press++)
            {
                xdo.Chord("alt", "Return");
                Thread.Sleep(800);
            }

            Assert.Equal(presses % 2 == 1 ? Screen : Windowed, xdo.Size());
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }
}
