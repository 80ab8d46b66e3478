/*
 * Lays out the scenes and windows of the game at four window shapes and checks their boxes against
 * the window and against each other. ShapeKit.Show brings up the view, ShapeKit.OnTop gives what
 * is on top, and the Overlap and Within helpers compare boxes with half a unit of tolerance. Two
 * further tests look at the level map's columns and at the board's place between hearts and hint.
 * Interface boxes are in canvas units, so the board test converts them to pixels before comparing.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>Tall, usual, wide and the smallest windows: everything in sight, nothing over anything else, the board and the map laid out for the shape.</summary>
public sealed class WindowShapeTests
{
    /// <summary>
    /// Ten views by four shapes give 40 rows, shared by the two tests below. The names are what
    /// ShapeKit.Show takes to choose the scene or window.
    /// </summary>
    public static TheoryData<string, int, int> Views()
    {
        var data = new TheoryData<string, int, int>();
        string[] views =
        [
            SceneNames.MainMenu, SceneNames.Maps, SceneNames.Game, Zaba.CompleteGamePopupName, Zaba.GameOverPopupName, GamePause.WindowName,
            SceneNames.Daily, ShapeKit.DailyComplete, StatisticsWindow.WindowName, SettingsWindow.WindowName,
        ];
        foreach (var view in views)
        {
            foreach (var (w, h) in new[] { (600, 1200), (1280, 720), (2560, 1080), (360, 360) })
            {
                data.Add(view, w, h);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Labels_and_buttons_lie_inside_the_window_and_apart(string view, int width, int height)
    {
        using var host = ShapeKit.Show(view, width, height);
        var canvas = ShapeKit.Canvas(host);
        // Texts count only when they say something. Scroll views and their contents are left out,
        // because what is scrolled may rightly reach beyond the visible part.
        var shown = ShapeKit.OnTop(host)
            .Where(o => o.GetComponent<UiRect>() is not null && (o.GetComponent<UiText>() is { Text.Length: > 0 } || o.GetComponent<UiButton>() is not null || o.Name.StartsWith("Heart", StringComparison.Ordinal)))
            .Where(o => o.GetComponent<UiScrollView>() is null && UiScope.EnclosingScrollView(o.Transform) is null)
            .ToList();
        // An empty list would let the loops below pass without comparing anything.
        Assert.NotEmpty(shown);

        foreach (var obj in shown)
        {
            var box = obj.Require<UiRect>().Box;
            Assert.True(ShapeKit.Within(box, canvas), $"{view} at {width}x{height}: '{obj.Name}' at {box} leaves the window {canvas}.");
            foreach (var other in shown)
            {
                // An object and its own ancestor may overlap, as a button and the label inside it
                // do. Other pairs must be apart; each is met twice, once from either side.
                if (other != obj && !ShapeKit.IsInside(obj, other) && !ShapeKit.IsInside(other, obj))
                {
                    Assert.False(
                        ShapeKit.Overlap(box, other.Require<UiRect>().Box),
                        $"{view} at {width}x{height}: '{obj.Name}' {box} lies over '{other.Name}' {other.Require<UiRect>().Box}.");
                }
            }
        }
    }

    [Theory]
    [MemberData(nameof(Views))]
    public void Nothing_is_drawn_over_an_open_windows_panel(string view, int width, int height)
    {
        using var host = ShapeKit.Show(view, width, height);
        // A view without an open window has no panel to cover, so its row ends here and passes.
        if (host.World.Ui.OpenWindow is not { } window)
        {
            return;
        }

        // The window's first child is taken as its panel, so the order of the children matters to
        // this test.
        var panel = window.GetChild(0).Require<UiRect>().Box;
        var drawn = host.World.Ui.Canvases().SelectMany(c => c.GameObject.SelfAndDescendants()).Where(o => o.ActiveInHierarchy).ToList();
        // The list follows the canvases and their descendants in order, and what comes after the
        // window counts as drawn over it. The window's own contents come after it too and are
        // filtered out.
        var after = drawn.Skip(drawn.IndexOf(window) + 1).Where(o => !ShapeKit.IsInside(o, window));
        foreach (var obj in after.Where(o => o.GetComponent<UiRect>() is not null && (o.GetComponent<UiImage>() is not null || o.GetComponent<UiText>() is { Text.Length: > 0 })))
        {
            Assert.False(ShapeKit.Overlap(obj.Require<UiRect>().Box, panel), $"{view} at {width}x{height}: '{obj.Name}' is drawn over the window's panel.");
        }
    }

    /// <summary>
    /// The narrow windows, 600 and 360 wide, must show 5 columns; the wide ones show
    /// MapsScene.Columns.
    /// </summary>
    [Theory]
    [InlineData(600, 1200, 5)]
    [InlineData(1280, 720, MapsScene.Columns)]
    [InlineData(2560, 1080, MapsScene.Columns)]
    [InlineData(360, 360, 5)]
    public void The_level_map_uses_the_columns_its_width_holds_and_every_entry_fits_across(int width, int height, int columns)
    {
        using var host = ShapeKit.Show(SceneNames.Maps, width, height);
        var grid = host.Find(MapsScene.GridName).Require<UiGridLayout>();
        var view = host.Find(MapsScene.ScrollName).Require<UiRect>().Box;

        Assert.Equal(columns, grid.Columns);
        foreach (var entry in MenuTestKit.Entries(host))
        {
            var box = entry.GameObject.Require<UiRect>().Box;
            // Only the sides are checked, with no tolerance, since the entries may run on below
            // the visible part of the map.
            Assert.True(box.X >= view.X && box.Right <= view.Right, $"Entry {entry.level} at {box} sticks out of the map {view}.");
        }

        // Down goes to the entry under the focused one, one row of the shown columns further on.
        var from = MenuTestKit.FocusedLevel(host);
        host.Key(Key.Down);
        Assert.Equal(from + columns, MenuTestKit.FocusedLevel(host));
    }

    [Theory]
    [MemberData(nameof(ShapeKit.Sizes), MemberType = typeof(ShapeKit))]
    public void The_board_is_in_view_between_the_hearts_and_the_hint_and_a_tall_window_gives_it_the_width(int width, int height)
    {
        using var host = ShapeKit.Show(SceneNames.Game, width, height);
        var ui = host.World.Ui;
        // The bottom of the hearts and the top of the hint become pixels, the unit of the cell
        // points they are compared with.
        var heartsBottom = ui.ToScreen(new Vector2(0f, host.Find("Hearts").Require<UiRect>().Box.Bottom)).Y;
        var hintTop = ui.ToScreen(new Vector2(0f, host.Find("Hint").Require<UiRect>().Box.Y)).Y;
        var points = host.World.FindComponents<PoleTouch>().Select(p => host.CellScreenPoint(p.positionX, p.positionY)).ToList();

        Assert.All(points, p => Assert.InRange(p.X, 0f, width));
        Assert.All(points, p => Assert.InRange(p.Y, heartsBottom, hintTop));

        // Cell centres of level 1's five columns span four of its five cell widths.
        var span = (points.Max(p => p.X) - points.Min(p => p.X)) * 5f / 4f;
        // Only 600x1200 among the sizes is taller than wide, so there the board must span more
        // than 480 pixels. The square 360x360 window is not held to this.
        if (height > width)
        {
            Assert.True(span > 0.8f * width, $"The board spans {span} of {width} pixels.");
        }
    }
}
