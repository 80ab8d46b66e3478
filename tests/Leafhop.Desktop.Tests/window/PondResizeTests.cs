using System.Diagnostics;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The open water is read from a coarse picture made for the window's size: after a resize to sizes that are not a
/// whole number of its texels, and to a low window with finer texels, every pixel of the pond is drawn afresh, as in
/// a window opened at that size.
/// </summary>
[Collection(DisplayCollection.Name)]
public sealed class PondResizeTests(DisplayServer display) : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-pond-resize-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableTheory]
    [InlineData(1001, 707)]
    [InlineData(803, 537)]
    public void After_a_resize_the_pond_shows_no_dark_patch_and_no_sky_up_to_the_windows_edges(int width, int height)
    {
        var xdo = Xdo.Require(display, "the pond's resize test drives the window with it");
        var import = Tools.Find("import");
        Skip.If(import is null, "ImageMagick's import is not installed (apt-get install imagemagick); this test looks at the window through it.");
        // The frog's pupils and the lettering's shadows are dark in any window: what one opened at the size shows.
        var opened = Look(xdo, import!, ["--size", $"{width}x{height}"], null);
        var resized = Look(xdo, import!, [], (width, height));

        Assert.Equal(0, opened.Sky);
        Assert.Equal(0, resized.Sky);
        Assert.True(resized.Water > width * height / 4, $"only {resized.Water} pixels of water in the window");
        // A texel left undrawn, or one of the picture made for another size, would darken whole squares of water.
        Assert.InRange(resized.Dark, 0, opened.Dark + 60);
    }

    private (int Dark, int Sky, int Water) Look(Xdo xdo, string import, string[] size, (int Width, int Height)? resize)
    {
        using var game = GameProcess.Start(display, ["--data-dir", _data, "--ads", "off", "--scene", "Game", .. size]);
        try
        {
            xdo.FindWindow();
            if (resize is { } wanted)
            {
                xdo.Resize(wanted.Width, wanted.Height);
            }

            // Once the window has its size, a few frames on: the scene has settled and the pond stands as it will.
            var watch = Stopwatch.StartNew();
            var geometry = xdo.Geometry();
            while ((resize is { } r && (geometry.Width, geometry.Height) != r) || watch.Elapsed < TimeSpan.FromSeconds(2))
            {
                Assert.True(watch.Elapsed < TimeSpan.FromSeconds(15), $"the window stayed {geometry.Width}x{geometry.Height}");
                Thread.Sleep(200);
                geometry = xdo.Geometry();
            }

            var path = Path.Combine(_data, "pond.png");
            var (code, _, error) = Tools.Run(import, ["-window", "root", path], GameProcess.Variables(display), TimeSpan.FromSeconds(30));
            Assert.True(code == 0, error);
            return Count(PngPicture.Load(path), geometry.X, geometry.Y, geometry.Width, geometry.Height);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    // Dark pixels (an undrawn texel reads as black), the clear sky (where nothing was drawn) and the water's blue, in the window's rectangle of the screen.
    private static (int Dark, int Sky, int Water) Count(PngPicture shot, int left, int top, int width, int height)
    {
        var (dark, sky, water) = (0, 0, 0);
        for (var y = top; y < Math.Min(top + height, shot.Height); y++)
        {
            for (var x = left; x < Math.Min(left + width, shot.Width); x++)
            {
                var c = shot.At(x, y);
                dark += c.R + c.G + c.B < 90 ? 1 : 0;
                sky += c.Equals(Palette.Sky) ? 1 : 0;
                water += c.B > c.R + 30 ? 1 : 0;
            }
        }

        return (dark, sky, water);
    }
}
