/*
 * Builds each view in each window shape and text size, once per language, and measures the
 * laid-out boxes of what is shown. Boxes are compared in canvas units, with half a unit of
 * tolerance, while label heights are converted to pixels through the canvas scale. Faults are
 * collected as text and asserted at the end, so one run names every fault of its case.
 */
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// Every scene and window in every window shape the game supports, at every text size, in every language: what
/// is shown lies inside the window (and a window's parts inside its panel), nothing shown lies over anything else but
/// what holds it, and every label is drawn, in the bundled font at the size the renderer gives it, no smaller than 12 px.
/// </summary>
public sealed class EveryShapeTests : IClassFixture<ReadableTextTests.Fonts>, IDisposable
{
    private const float ReadablePixels = 12f;

    private static readonly string[] Languages = ["en", "pl", "de", "fr", "es", "it", "pt", "ru", "uk"];

    /// <summary>
    /// A class fixture, shared by all the cases, whereas the temporary folder is made and deleted
    /// for each case.
    /// </summary>
    private readonly ReadableTextTests.Fonts _fonts;
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-shapes-").FullName;

    public EveryShapeTests(ReadableTextTests.Fonts fonts) => _fonts = fonts;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    public static TheoryData<string, int, int, int> Views()
    {
        var data = new TheoryData<string, int, int, int>();
        foreach (var view in ShapeViews.All)
        {
            // Six shapes by three text sizes make 18 cases for each view; the languages are looped
            // inside the test instead.
            foreach (var (w, h) in new[] { (360, 360), (480, 800), (600, 1200), (1280, 720), (1920, 1080), (2560, 1080) })
            {
                foreach (var size in new[] { 100, 125, 150 })
                {
                    data.Add(view, w, h, size);
                }
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Everything_shown_lies_inside_the_window_and_its_panel_and_no_label_is_drawn_under_12_px(string view, int width, int height, int textSize)
    {
        var faults = new List<string>();
        foreach (var lang in Languages)
        {
            // Each language gets its own subfolder, so nothing saved under one is read by the
            // next.
            var world = ShapeViews.Show(view, lang, width, height, textSize, Path.Combine(_data, lang));
            var where = $"{view} ({lang}, {width}x{height}, {textSize}%)";
            var canvas = new UiBox(0f, 0f, world.Ui.CanvasSize.X, world.Ui.CanvasSize.Y);
            var window = world.Ui.OpenWindow;
            // The window's first child is its panel; with no window open this is null and the
            // panel check is skipped.
            var panel = window?.GetChild(0);
            // The open window's own object is left out, so its box is not measured; its parts are.
            var shown = ShapeViews.Shown(world).Where(o => o != window).ToList();
            foreach (var obj in shown)
            {
                var box = obj.Require<UiRect>().Box;
                if (!Within(box, canvas))
                {
                    faults.Add($"{where}: '{obj.Name}' at {box} leaves the window {canvas}.");
                }
                else if (panel is not null && obj != panel && IsInside(obj, panel) && !Within(box, panel.Require<UiRect>().Box))
                {
                    faults.Add($"{where}: '{obj.Name}' at {box} leaves its panel {panel.Require<UiRect>().Box}.");
                }

                // Holder and held may overlap, at any depth. Only the first other object found is
                // reported, and an overlapping pair shows up once from each side.
                var lying = shown.FirstOrDefault(other =>
                    other != obj && !IsInside(obj, other) && !IsInside(other, obj) && Overlap(box, other.Require<UiRect>().Box));
                if (lying is not null)
                {
                    faults.Add($"{where}: '{obj.Name}' at {box} lies over '{lying.Name}' at {lying.Require<UiRect>().Box}.");
                }

                if (obj.GetComponent<UiText>() is { Text.Length: > 0 } label && TextLine.Of(label) is { } line)
                {
                    var scale = world.Ui.Scale;
                    // Font size and box must both be in pixels here, so the line's box is
                    // multiplied by the scale; Fit returns the height the text ends up with in
                    // that box.
                    var (_, drawn) = _fonts.Fit(line.Text, TextLayout.ReadablePixels(label.LaidOutFontSize, scale), line.Box.Width * scale, line.Box.Height * scale);
                    // Half a pixel is allowed for rounding: 11.5 passes, 11.4 is a fault.
                    if (drawn < ReadablePixels - 0.5f)
                    {
                        faults.Add($"{where}: '{label.Text}' in '{obj.Name}' is drawn {drawn:0.0} px high.");
                    }
                }
            }
        }

        Assert.True(faults.Count == 0, string.Join('\n', faults));
    }

    private static bool Within(UiBox inner, UiBox outer) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f && inner.Right <= outer.Right + 0.5f && inner.Bottom <= outer.Bottom + 0.5f;

    /// <summary>
    /// Boxes must share more than half a unit both ways: one ending at 10 and one starting at 9.6
    /// only touch. Without the size checks, an empty box lying within another would count as
    /// overlapping.
    /// </summary>
    private static bool Overlap(UiBox a, UiBox b) =>
        a.Width > 0f && a.Height > 0f && b.Width > 0f && b.Height > 0f
        && a.X < b.Right - 0.5f && b.X < a.Right - 0.5f && a.Y < b.Bottom - 0.5f && b.Y < a.Bottom - 0.5f;

    private static bool IsInside(GameObject obj, GameObject ancestor)
    {
        // The walk starts at the object itself, so an object counts as inside itself.
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t == ancestor.Transform)
            {
                return true;
            }
        }

        return false;
    }
}
