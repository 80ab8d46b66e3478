/*
 * Checks the geometry of the UI: how anchors, canvas scale, grids and scroll views turn into
 * boxes. Some tests call Resolve, Cell or ContentHeight on a lone component; the others build a
 * tree with UiFixture, run World.Ui.Layout and read Box and Clip. Positions are given with y
 * counted up from the anchor, while boxes count y down from the top. ScrollList builds the
 * scrolling list that the input tests use as well.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class UiLayoutTests
{
    private static readonly UiBox Screen = new(0f, 0f, 1280f, 720f);

    /// <summary>
    /// Size delta is added to the span between the anchors. In the last row the span is 1280 by
    /// 720, so -40 gives 1240 by 680, and moving up by 20 changes the top from 20 to 0. In the
    /// fourth, the pivot is the lower left corner: the bottom sits at 360 - 100 = 260 and the top
    /// at 160.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, UiBox> Rects => new()
    {
        // anchor min, anchor max, pivot, anchored position (y up), size delta -> box (y down)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200f, 100f), new UiBox(540f, 310f, 200f, 100f) },
        { new(0f, 1f), new(0f, 1f), new(0f, 1f), new(20f, -30f), new(100f, 50f), new UiBox(20f, 30f, 100f, 50f) },
        { new(1f, 0f), new(1f, 0f), new(1f, 0f), new(-10f, 10f), new(100f, 50f), new UiBox(1170f, 660f, 100f, 50f) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0f, 0f), new(0f, 100f), new(100f, 100f), new UiBox(640f, 160f, 100f, 100f) },
        { new(0f, 0f), new(1f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, Vector2.Zero, new UiBox(0f, 360f, 1280f, 360f) },
        { new(0f, 0f), new(1f, 1f), new(0.5f, 0.5f), new(0f, 20f), new(-40f, -40f), new UiBox(20f, 0f, 1240f, 680f) },
    };

    [Theory]
    [MemberData(nameof(Rects))]
    public void Anchors_pivot_and_anchored_position_counted_upward_give_a_box_counted_downward(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 size, UiBox expected)
    {
        var rect = new UiRect { AnchorMin = anchorMin, AnchorMax = anchorMax, Pivot = pivot, AnchoredPosition = position, SizeDelta = size };

        Assert.Equal(expected, rect.Resolve(Screen));
    }

    [Fact]
    public void A_rect_is_placed_inside_its_parents_box_not_the_screen()
    {
        // Place uses its first argument as anchor and pivot alike. The parent's bottom is 50 + 300
        // = 350, so the box ends at 345 and starts at 335.
        var rect = new UiRect().Place(Vector2.Zero, new Vector2(5f, 5f), new Vector2(10f, 10f));

        Assert.Equal(new UiBox(105f, 335f, 10f, 10f), rect.Resolve(new UiBox(100f, 50f, 400f, 300f)));
        Assert.Equal(new UiBox(10f, 10f, 1260f, 700f), new UiRect().Stretch(10f).Resolve(Screen));
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720. For 640 by 480 these are 0.5 and
    /// 0.67, so the scale is 0.5 and the canvas becomes 1280 by 960: the width is kept and the
    /// height grows.
    /// </summary>
    [Theory]
    [InlineData(2560, 1440, 2f, 1280f, 720f)]
    [InlineData(1280, 1024, 1f, 1280f, 1024f)]
    [InlineData(1920, 720, 1f, 1920f, 720f)]
    [InlineData(640, 480, 0.5f, 1280f, 960f)]
    public void The_canvas_scales_by_the_smaller_ratio_and_extends_on_the_other_side(int width, int height, float scale, float canvasWidth, float canvasHeight)
    {
        var ui = new UiFixture();
        ui.World.ScreenSize = new Vector2(width, height);
        var corner = ui.World.Create("corner", ui.Canvas.Transform);
        // Anchored top right, so its box shows whether children follow the extended canvas and not
        // a fixed 1280 by 720.
        corner.AddComponent<UiRect>().Place(new Vector2(1f, 1f), Vector2.Zero, new Vector2(100f, 50f));

        ui.World.Ui.Layout();

        Assert.Equal(scale, ui.World.Ui.Scale);
        Assert.Equal(new UiBox(0f, 0f, canvasWidth, canvasHeight), ui.Canvas.Require<UiRect>().Box);
        Assert.Equal(new UiBox(canvasWidth - 100f, 0f, 100f, 50f), corner.Require<UiRect>().Box);
        // The far corner is converted both ways, so the two conversions must be inverses at this
        // scale.
        Assert.Equal(new Vector2(width, height), ui.World.Ui.ToScreen(new Vector2(canvasWidth, canvasHeight)));
        Assert.Equal(new Vector2(canvasWidth, canvasHeight), ui.World.Ui.ToCanvas(new Vector2(width, height)));
    }

    [Fact]
    public void A_grid_lays_out_its_active_children_in_rows_from_the_top_left_centred_across()
    {
        var ui = new UiFixture();
        var grid = ui.Panel("grid");
        var layout = grid.AddComponent<UiGridLayout>();
        layout.CellSize = new Vector2(100f, 50f);
        layout.Spacing = new Vector2(10f, 20f);
        layout.Columns = 3;
        layout.Padding = 5f;
        var cells = Enumerable.Range(0, 5).Select(i => ui.Panel($"c{i}", grid)).ToList();
        // An inactive child takes no cell: c2 moves into the second column, and c4 is alone in the
        // second row.
        cells[1].SetActive(false);

        ui.World.Ui.Layout();

        // Three columns span 320 of 1280, so they start at 480.
        Assert.Equal(new UiBox(480f, 5f, 100f, 50f), cells[0].Require<UiRect>().Box);
        Assert.Equal(new UiBox(590f, 5f, 100f, 50f), cells[2].Require<UiRect>().Box);
        Assert.Equal(new UiBox(700f, 5f, 100f, 50f), cells[3].Require<UiRect>().Box);
        // The second row starts at 5 + 50 + 20 = 75. It begins at the same x as the first, since
        // centring goes by the column count and not by how full a row is.
        Assert.Equal(new UiBox(480f, 75f, 100f, 50f), cells[4].Require<UiRect>().Box);
        // Two rows of 50, one gap of 20 and padding of 5 at top and bottom make 130. With no cells
        // only the padding is left.
        Assert.Equal(130f, layout.ContentHeight(4));
        Assert.Equal(10f, layout.ContentHeight(0));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_grid_without_a_sensible_column_count_is_one_column_both_in_cells_and_height(int columns)
    {
        // Zero or negative columns count as one, which also avoids a division by zero. Three cells
        // then stack to 30, and the cell at index 2 sits at y 20, centred at (1280 - 10) / 2 =
        // 635.
        var layout = new UiGridLayout { Columns = columns, CellSize = new Vector2(10f, 10f), Spacing = Vector2.Zero };

        Assert.Equal(30f, layout.ContentHeight(3));
        Assert.Equal(new UiBox(635f, 20f, 10f, 10f), layout.Cell(Screen, 2, 3));
    }

    [Fact]
    public void A_scroll_view_moves_its_content_up_clips_it_and_keeps_the_offset_in_range()
    {
        var ui = new UiFixture();
        var (view, content, cells) = ScrollList(ui, count: 10);

        // Beyond the range on purpose: ten cells of 50 in a view of 200 allow 300 at most, and
        // after the layout the offset must be back at that.
        view.Offset = 500f;
        ui.World.Ui.Layout();
        Assert.Equal(10 * 50f - 200f, view.MaxOffset);
        Assert.Equal(300f, view.Offset);
        Assert.Equal(100f - 300f, content.Require<UiRect>().Box.Y);
        // The content's top is now at -200, so cell 6 starts 300 below it, right at the view's top
        // edge. Cell 0 lies wholly above the view and has no visible height, while cell 9 just
        // fits at the bottom.
        Assert.Equal(100f, cells[6].Require<UiRect>().Box.Y);
        Assert.Equal(0f, cells[0].Require<UiRect>().Clip.Height);
        Assert.Equal(50f, cells[9].Require<UiRect>().Clip.Height);

        view.Offset = -5f;
        ui.World.Ui.Layout();
        Assert.Equal(0f, view.Offset);
        Assert.Equal(new UiBox(590f, 250f, 100f, 50f), cells[3].Require<UiRect>().Clip);
        // Cell 4 begins exactly where the view ends, at y 300, so its clip is kept in place with
        // zero height.
        Assert.Equal(new UiBox(590f, 300f, 100f, 0f), cells[4].Require<UiRect>().Clip);
    }

    [Fact]
    public void A_scroll_view_over_a_grid_that_fits_its_columns_measures_the_rows_of_this_layout()
    {
        var ui = new UiFixture();
        var (view, content, _) = ScrollList(ui, count: 10);

        // Four 100-unit columns fit the 400-unit view: three rows of 50 fit its 200 units, so nothing scrolls,
        // already at the first layout.
        content.Require<UiGridLayout>().MaxColumns = 4;
        ui.World.Ui.Layout();
        // The layout replaces the single column from ScrollList. Had the view measured the content
        // with the old count, its height of 500 would have left a MaxOffset of 300.
        Assert.Equal(4, content.Require<UiGridLayout>().Columns);
        Assert.Equal(0f, view.MaxOffset);
    }

    /// <summary>A 200-unit-high view at y 100 over a one-column list of 50-unit cells.</summary>
    internal static (UiScrollView View, GameObject Content, List<GameObject> Cells) ScrollList(UiFixture ui, int count, int columns = 1)
    {
        var viewObject = ui.World.Create("view", ui.Canvas.Transform);
        // Anchored at the top centre, so the view covers x 440 to 840 and y 100 to 300 on a canvas
        // 1280 wide.
        viewObject.AddComponent<UiRect>().Place(new Vector2(0.5f, 1f), new Vector2(0f, -100f), new Vector2(400f, 200f));
        var view = viewObject.AddComponent<UiScrollView>();
        var content = ui.Panel("content", viewObject);
        var grid = content.AddComponent<UiGridLayout>();
        grid.CellSize = new Vector2(100f, 50f);
        grid.Spacing = Vector2.Zero;
        grid.Columns = columns;
        var cells = Enumerable.Range(0, count).Select(i => ui.Button($"cell{i}", Vector2.Zero, parent: content)).ToList();
        return (view, content, cells);
    }
}
