namespace Leafhop.Desktop.Tests;

/// <summary>Escape in the real window pauses the level, and so does going to another window: the pause window is drawn over the board.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PauseWindowTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-pause-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableTheory]
    [InlineData("en", Leaving.Escape)]
    [InlineData("pl", Leaving.Escape)]
    [InlineData("en", Leaving.Focus)]
    [InlineData("en", Leaving.Nothing)]
    public void Escape_or_the_focus_going_elsewhere_shows_the_pause_window(string language, Leaving leaving)
    {
        var shot = Shot($"pause-{language}", language, leaving);

        // The panel's margin left of its buttons, in the window's own green; without the pause, the pond shows there.
        var margin = shot.At(400, 360);
        var panel = Math.Abs(margin.R - 33) + Math.Abs(margin.G - 80) + Math.Abs(margin.B - 54) < 24;
        Assert.True(panel == (leaving != Leaving.Nothing), $"({margin.R}, {margin.G}, {margin.B}) at the panel's margin");
        Assert.DoesNotContain(" ERROR ", File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName)), StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData(false)]
    [InlineData(true)]
    public void Under_the_pause_window_the_board_is_the_one_drawn_in_play(bool enlarged)
    {
        // Made larger after the level came up, the window outgrows the kept picture made at its first size.
        (int Width, int Height)? size = enlarged ? (1200, 700) : null;
        var (played, paused) = (Shot("played", "en", Leaving.Nothing, size), Shot("paused", "en", Leaving.Escape, size));

        // The kept picture of the scene, copied back frame after frame, stands where the scene was drawn: round the
        // panel the board is the one of play under the window's veil, not a blank, shifted or upside-down one.
        var (across, down) = (played.Width / 1280.0, played.Height / 720.0);
        var outsidePanel = (int x, int y) => x < 370 * across || x > 910 * across || y < 125 * down || y > 595 * down;
        Assert.InRange(paused.LightnessCorrelation(played, outsidePanel), 0.95, 1.0);
    }

    [SkippableFact]
    public void The_level_map_reached_by_the_pause_windows_button_keeps_nothing_of_the_window()
    {
        var xdo = Xdo.Require(display, "this test presses the pause window's buttons with keys");
        var shot = Path.Combine(_data, "map.png");
        using var game = GameProcess.Start(
            display, "--data-dir", _data, "--scene", "Game", "--lang", "en", "--ads", "off", "--exit-after-frames", "360", "--screenshot", shot);
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1000);
            xdo.Key("Escape");
            Thread.Sleep(700);

            // Resume, Restart level, Settings, then Level map.
            for (var i = 0; i < 3; i++)
            {
                xdo.Key("Down");
                Thread.Sleep(200);
            }

            xdo.Key("Return");
            Assert.True(game.WaitForExit(60000), "the game did not end after its frames");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            GameProcess.Stop(game);
        }

        Assert.Contains($"Scene {SceneNames.Maps} shown.", File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName)), StringComparison.Ordinal);

        // Where the window's panel stood, the map's entries over its pond: nothing black, as a picture with clear
        // parts copied there unblended would leave.
        var map = PngPicture.Load(shot);
        var black = 0;
        for (var y = 125; y <= 595; y += 5)
        {
            for (var x = 370; x <= 910; x += 5)
            {
                var c = map.At(x, y);
                black += c.R + c.G + c.B < 60 ? 1 : 0;
            }
        }

        Assert.True(black == 0, $"{black} black samples where the pause window's panel stood");
    }

    public enum Leaving
    {
        Nothing,
        Escape,
        Focus,
    }

    /// <summary>
    /// The last of 240 frames of level 1, the game left a second in as <paramref name="leaving"/> says; opened at
    /// 960x600 and given <paramref name="size"/> half a second in, if one is given.
    /// </summary>
    private PngPicture Shot(string name, string language, Leaving leaving, (int Width, int Height)? size = null)
    {
        var xdo = Xdo.Require(display, "this test sends Escape and moves the focus with it");
        var shot = Path.Combine(_data, $"{name}.png");
        string[] args = ["--data-dir", _data, "--scene", "Game", "--lang", language, "--ads", "off", "--exit-after-frames", "240", "--screenshot", shot];
        using var game = GameProcess.Start(display, size is null ? args : [.. args, "--size", "960x600"]);
        try
        {
            xdo.FindWindow();
            if (size is { } given)
            {
                Thread.Sleep(500);
                xdo.Resize(given.Width, given.Height);
                Thread.Sleep(500);
            }
            else
            {
                Thread.Sleep(1000);
            }

            if (leaving == Leaving.Escape)
            {
                xdo.Key("Escape");
            }
            else if (leaving == Leaving.Focus)
            {
                xdo.FocusElsewhere();
            }

            Assert.True(game.WaitForExit(60000), "the game did not end after its frames");
            Assert.Equal(0, game.ExitCode);
        }
        finally
        {
            GameProcess.Stop(game);
        }

        return PngPicture.Load(shot);
    }
}
