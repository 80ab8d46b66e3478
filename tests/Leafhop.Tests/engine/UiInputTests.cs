/*
 * Checks how pointer, wheel and key input turn into clicks, focus moves and scrolling. A test
 * builds a fresh UiFixture, places controls, feeds input through it frame by frame, and then reads
 * Clicks, FocusedName, Offset or the flags on a button. Many tests run one frame before their
 * input, because that frame gives the first button the focus while ArrowsNavigate is on. Scrolling
 * tests take their list from UiLayoutTests.ScrollList, and the window test uses
 * BoardUnderTheCentre to see what gets past the UI.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class UiInputTests
{
    /// <summary>
    /// Each row names the press point, the release point and the clicks expected; only the row that
    /// presses and releases on "a" yields one.
    /// </summary>
    public static TheoryData<string, string, string[]> PressAndRelease => new()
    {
        { "a", "a", ["a"] },
        { "a", "b", [] },
        { "a", "nowhere", [] },
        { "nowhere", "a", [] },
    };

    [Theory]
    [MemberData(nameof(PressAndRelease))]
    public void A_click_is_a_press_and_a_release_on_the_same_button(string pressOn, string releaseOn, string[] clicked)
    {
        var ui = new UiFixture();
        // Button "a" covers x 150 to 250 and "b" x 350 to 450 in canvas units, so "nowhere" misses
        // both. It is given directly as a screen point.
        var points = new Dictionary<string, Vector2>
        {
            ["a"] = ui.ScreenCentreOf(ui.Button("a", new Vector2(200f, 100f))),
            ["b"] = ui.ScreenCentreOf(ui.Button("b", new Vector2(400f, 100f))),
            ["nowhere"] = new Vector2(900f, 600f),
        };

        ui.PointerDown(points[pressOn]);
        // The press alone must not click. It only marks the button as Held, and the release
        // decides.
        Assert.Empty(ui.Clicks);
        Assert.Equal(pressOn == "a", ui.World.Find("a")!.Require<UiButton>().Held);
        ui.PointerUp(points[releaseOn]);

        Assert.Equal(clicked, ui.Clicks);
        Assert.False(ui.World.Find("a")!.Require<UiButton>().Held);
    }

    [Fact]
    public void Buttons_light_up_under_the_pointer_and_a_disabled_one_takes_nothing()
    {
        var ui = new UiFixture();
        var on = ui.Button("on", new Vector2(200f, 100f));
        var off = ui.Button("off", new Vector2(400f, 100f));
        off.Require<UiButton>().Interactable = false;

        ui.PointerMove(ui.ScreenCentreOf(on));
        Assert.True(on.Require<UiButton>().Hovered);
        // Moving on to the disabled button must clear the hover of the first without setting its
        // own.
        ui.PointerMove(ui.ScreenCentreOf(off));
        Assert.False(on.Require<UiButton>().Hovered);
        Assert.False(off.Require<UiButton>().Hovered);
        ui.Click(off);

        Assert.Empty(ui.Clicks);
    }

    [Fact]
    public void A_click_and_both_activating_keys_in_one_frame_press_a_button_once()
    {
        var ui = new UiFixture();
        var button = ui.Button("once", new Vector2(640f, 360f));
        // Gives the button the focus, so that the keys below aim at the same button as the tap.
        ui.Frame();

        // Tap, Enter and Space are queued before a single frame, so three ways of activating the
        // button compete in it and must count as one.
        ui.World.Input.Tap(ui.ScreenCentreOf(button));
        ui.World.Input.PressKey(Key.Enter);
        ui.World.Input.PressKey(Key.Space);
        ui.Frame();
        Assert.Equal(1, button.Require<UiButton>().ClickCount);

        // A key in a later frame counts again, so the merging is limited to one frame.
        ui.Key(Key.Enter);
        Assert.Equal(2, button.Require<UiButton>().ClickCount);
    }

    [Fact]
    public void A_shown_window_keeps_presses_and_keys_from_the_board_and_from_controls_behind_it()
    {
        var ui = new UiFixture();
        var journal = new List<string>();
        var keysSeen = new List<Key>();
        // Spans x 340 to 940 at y 300, far wider than the window's own button at x 590 to 690.
        // That leaves places where the pointer is over this button but not over "again".
        var behind = ui.Button("behind", new Vector2(640f, 300f), new Vector2(600f, 40f));
        var board = BoardUnderTheCentre(ui, journal, keysSeen);
        var window = ui.Window("GameOverPopup", "again");
        // Hidden before the first frame, so the first half of the test runs with no window open.
        window.SetActive(false);
        ui.Frame();

        // Without the window a press on an empty spot reaches the board and arrows reach the scene.
        ui.World.Ui.ArrowsNavigate = false;
        ui.Click(board);
        ui.Key(Key.Up);
        Assert.Contains("cell:pressed", journal);
        Assert.Equal([Key.Up], keysSeen);

        // Both logs are emptied so that the checks below cover only the time the window is shown.
        journal.Clear();
        keysSeen.Clear();
        window.SetActive(true);
        ui.Frame();
        Assert.Same(window, ui.World.Ui.OpenWindow);
        ui.Click(board);
        // At a scale of 1 this point lies on "behind" and to the left of "again", so only the
        // window can keep the press from it.
        ui.PointerDown(new Vector2(400f, 300f));
        Assert.False(behind.Require<UiButton>().Hovered);
        ui.PointerUp(new Vector2(400f, 300f));
        ui.Key(Key.Up);
        ui.Key(Key.Left);
        Assert.DoesNotContain("cell:pressed", journal);
        Assert.Empty(keysSeen);
        Assert.Empty(ui.Clicks);

        // Its own button still takes a click.
        ui.Click(ui.World.Find("again")!);
        Assert.Equal(["again"], ui.Clicks);

        // Escape is left for the scene even then.
        ui.Key(Key.Escape);
        Assert.Equal([Key.Escape], keysSeen);
    }

    [Fact]
    public void A_newly_shown_window_puts_the_focus_on_its_first_button_and_Enter_clicks_it()
    {
        var ui = new UiFixture();
        ui.Button("menu1", new Vector2(200f, 100f));
        ui.Button("menu2", new Vector2(400f, 100f));
        var window = ui.Window("CompleteGamePopup", "next", "map");
        window.SetActive(false);
        ui.Frame();
        // Moves off the default button, so that the last check can tell a fresh start from a
        // restored focus.
        ui.Key(Key.Right);
        Assert.Equal("menu2", ui.FocusedName);

        window.SetActive(true);
        ui.Frame();
        Assert.Equal("next", ui.FocusedName);
        ui.Key(Key.Enter);
        Assert.Equal(["next"], ui.Clicks);

        window.SetActive(false);
        ui.Frame();
        // Closing the window does not bring back "menu2"; the focus starts over on the first
        // button.
        Assert.Equal("menu1", ui.FocusedName);
    }

    [Fact]
    public void A_window_whose_button_appears_after_it_opened_focuses_that_button()
    {
        var ui = new UiFixture();
        var window = ui.Window("GameOverPopup", "watch");
        var watch = window.GetChild(0);
        watch.SetActive(false);
        // With arrows off, no button gets the focus by itself, as the empty key row in Keys shows.
        // The focus seen later therefore comes from the window.
        ui.World.Ui.ArrowsNavigate = false;
        ui.Frame();
        Assert.Null(ui.FocusedName);

        // The window has been open for a frame without a button to focus, so the focus must be
        // given when the button appears and not just at opening.
        watch.SetActive(true);
        ui.Frame();
        Assert.Equal("watch", ui.FocusedName);
        ui.Key(Key.Space);
        Assert.Equal(["watch"], ui.Clicks);
    }

    [Fact]
    public void The_game_can_choose_where_the_focus_starts()
    {
        var ui = new UiFixture();
        ui.Button("back", new Vector2(200f, 100f));
        var level1 = ui.Button("level1", new Vector2(400f, 100f));
        // Chosen before the first frame, which would otherwise put the focus on "back".
        ui.World.Ui.Focus(level1.Require<UiButton>());

        ui.Frame();
        Assert.Equal("level1", ui.FocusedName);

        var window = ui.Window("GameOverPopup", "restart", "watch");
        window.SetActive(false);
        ui.Frame();
        window.SetActive(true);
        // Called between showing the window and the frame that handles it. The choice must win
        // over the window's default, its first button "restart".
        ui.World.Ui.Focus(ui.World.Find("watch")!.Require<UiButton>());
        ui.Frame();
        Assert.Equal("watch", ui.FocusedName);
    }

    /// <summary>
    /// Tab wraps at both ends, while arrows stop there: three Tabs from b0 return to b0, but three
    /// Rights stay on b2. Outside a grid, Down and Up act as next and previous. With arrows off
    /// nothing is focused at first, so the first Tab lands on b0 and the second on b1.
    /// </summary>
    public static TheoryData<bool, Key[], string?> Keys => new()
    {
        // arrows navigate, keys pressed -> focused button (focus starts on b0 of b0 b1 b2 when arrows navigate)
        { true, [Key.Tab], "b1" },
        { true, [Key.Tab, Key.Tab, Key.Tab], "b0" },
        { true, [Key.ShiftTab], "b2" },
        { true, [Key.Right, Key.Right, Key.Right], "b2" },
        { true, [Key.Left], "b0" },
        { true, [Key.Down], "b1" },
        { true, [Key.Right, Key.Up], "b0" },
        { false, [], null },
        { false, [Key.Right], null },
        { false, [Key.Tab], "b0" },
        { false, [Key.Tab, Key.Tab], "b1" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void Tab_and_the_arrows_move_the_focus(bool arrowsNavigate, Key[] keys, string? focused)
    {
        var ui = new UiFixture();
        for (var i = 0; i < 3; i++)
        {
            ui.Button($"b{i}", new Vector2(200f + 200f * i, 100f));
        }

        ui.World.Ui.ArrowsNavigate = arrowsNavigate;
        ui.Frame();
        foreach (var key in keys)
        {
            ui.Key(key);
        }

        Assert.Equal(focused, ui.FocusedName);
        // Ui.Focused and the flags on the buttons are separate readings of the same state, so they
        // must agree: no flag when the name is null, and never more than one.
        Assert.Equal(focused is not null, ui.World.FindComponents<UiButton>().Any(b => b.Focused));
        Assert.True(ui.World.FindComponents<UiButton>().Count(b => b.Focused) <= 1);
    }

    [Theory]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    public void Enter_and_Space_click_the_focused_button_and_nothing_else(Key key)
    {
        var ui = new UiFixture();
        ui.Button("b0", new Vector2(200f, 100f));
        ui.Button("b1", new Vector2(400f, 100f));
        ui.Frame();

        // Moves the focus from b0 to b1, which shows that the key follows the focus and not the
        // first button.
        ui.Key(Key.Tab);
        ui.Key(key);

        Assert.Equal(["b1"], ui.Clicks);
    }

    /// <summary>
    /// The rows are 0 1 2, 3 4 5 and 6. Down from cell4 finds no cell below and takes cell6, the
    /// last one; Up from there keeps to column 0 and gives cell3. Moving past the first or last row
    /// goes to "back" or "after". With cell4 locked, Down from cell1 gives cell3 instead, and Right
    /// steps 2, 3, 5, passing over it.
    /// </summary>
    public static TheoryData<int, Key[], string> GridMoves => new()
    {
        // locked cell (or -1), keys from cell1 -> focused
        { -1, [Key.Down], "cell4" },
        { -1, [Key.Down, Key.Down], "cell6" },
        { -1, [Key.Down, Key.Down, Key.Up], "cell3" },
        { -1, [Key.Right, Key.Down], "cell5" },
        { -1, [Key.Up], "back" },
        { -1, [Key.Right, Key.Down, Key.Down, Key.Down], "after" },
        { 4, [Key.Right, Key.Down], "cell5" },
        { 4, [Key.Down], "cell3" },
        { 4, [Key.Right, Key.Right, Key.Right], "cell5" },
    };

    [Theory]
    [MemberData(nameof(GridMoves))]
    public void Up_and_Down_move_by_a_row_in_a_grid_and_leave_it_at_its_edges(int locked, Key[] keys, string focused)
    {
        // back, then cells 0..6 in three columns (the last row holds only cell6), then after.
        var ui = new UiFixture();
        ui.Button("back", new Vector2(100f, 50f));
        var grid = ui.Panel("grid");
        var layout = grid.AddComponent<UiGridLayout>();
        layout.Columns = 3;
        layout.CellSize = new Vector2(100f, 50f);
        layout.Padding = 100f;
        for (var i = 0; i < 7; i++)
        {
            // The position is a placeholder, because the grid layout sets the box of its children.
            ui.Button($"cell{i}", Vector2.Zero, parent: grid);
        }

        ui.Button("after", new Vector2(1100f, 650f));
        if (locked >= 0)
        {
            ui.World.Find($"cell{locked}")!.Require<UiButton>().Interactable = false;
        }

        // Starts the walk on cell1 in the middle column; without this the first frame would focus
        // "back".
        ui.World.Ui.Focus(ui.World.Find("cell1")!.Require<UiButton>());
        ui.Frame();
        foreach (var key in keys)
        {
            ui.Key(key);
        }

        Assert.Equal(focused, ui.FocusedName);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_within_range_and_leaves_the_focus_alone()
    {
        var ui = new UiFixture();
        var (view, _, cells) = UiLayoutTests.ScrollList(ui, count: 10);
        ui.Frame();
        Assert.Equal("cell0", ui.FocusedName);
        var inView = ui.ScreenCentreOf(view.GameObject);

        // Outside the view, which covers x 440 to 840 and y 100 to 300 in canvas units, so the
        // wheel must do nothing.
        ui.Wheel(new Vector2(50f, 50f), -1f);
        Assert.Equal(0f, view.Offset);

        ui.Wheel(inView, -1f);
        Assert.Equal(view.WheelStep, view.Offset);
        ui.Wheel(inView, -1f);
        // A further frame without wheel input must not scroll again: one turn counts once.
        ui.Frame();
        Assert.Equal(2 * view.WheelStep, view.Offset);
        // cell0 keeps the focus though the list moved under it, and the focus does not pull the
        // view back.
        Assert.Equal("cell0", ui.FocusedName);

        // Ten notches overshoot the range in either direction, so the offset must stop at
        // MaxOffset here and at 0 below.
        ui.Wheel(inView, -10f);
        Assert.Equal(view.MaxOffset, view.Offset);
        ui.Wheel(inView, 1f);
        Assert.Equal(view.MaxOffset - view.WheelStep, view.Offset);
        ui.Wheel(inView, 10f);
        Assert.Equal(0f, view.Offset);
        Assert.Empty(ui.Clicks);
        Assert.NotNull(cells);
    }

    [Fact]
    public void A_drag_scrolls_the_view_and_does_not_click_the_button_it_started_on()
    {
        var ui = new UiFixture();
        var (view, _, _) = UiLayoutTests.ScrollList(ui, count: 10);
        var start = ui.ScreenCentreOf(ui.World.Find("cell2")!);

        ui.PointerDown(start);
        // Four pixels are too few to count as a drag: the view stays and the button is still held.
        ui.PointerMove(start - new Vector2(0f, 4f));
        Assert.Equal(0f, view.Offset);
        Assert.True(ui.World.Find("cell2")!.Require<UiButton>().Held);
        // Now it is a drag. The offset is the full distance from the press point, 60, including
        // the first 4, and the button lets go.
        ui.PointerMove(start - new Vector2(0f, 60f));
        Assert.Equal(60f, view.Offset);
        Assert.False(ui.World.Find("cell2")!.Require<UiButton>().Held);
        // The release moves the pointer 20 further, and that last stretch scrolls too, giving 80.
        ui.PointerUp(start - new Vector2(0f, 80f));

        Assert.Equal(80f, view.Offset);
        Assert.Empty(ui.Clicks);
        Assert.DoesNotContain(ui.World.FindComponents<UiButton>(), b => b.Held);

        // A press without a drag is still a click.
        ui.Click(ui.World.Find("cell3")!);
        Assert.Equal(["cell3"], ui.Clicks);
    }

    [Fact]
    public void Moving_the_focus_scrolls_it_into_view_down_to_the_last_entry_and_back()
    {
        var ui = new UiFixture();
        // Twelve cells in two columns make six rows of 50, 300 in all, in a view of 200. MaxOffset
        // is thus 100, and the last two rows start out of view.
        var (view, _, cells) = UiLayoutTests.ScrollList(ui, count: 12, columns: 2);
        ui.Frame();
        var viewBox = view.GameObject.Require<UiRect>().Box;

        for (var row = 1; row < 6; row++)
        {
            // Down adds one row, two cells. Row 4 ends at 250 in the content, so the view must
            // have scrolled by at least 50 when the box is read, in the same frame as the key.
            ui.Key(Key.Down);
            Assert.Equal($"cell{2 * row}", ui.FocusedName);
            var box = cells[2 * row].Require<UiRect>().Box;
            Assert.True(box.Y >= viewBox.Y && box.Bottom <= viewBox.Bottom, $"row {row} at {box} is outside {viewBox}");
        }

        ui.Key(Key.Right);
        Assert.Equal("cell11", ui.FocusedName);
        Assert.Equal(view.MaxOffset, view.Offset);

        // Left steps back one cell at a time and crosses row ends, so eleven presses lead from
        // cell11 to cell0.
        for (var i = 0; i < 11; i++)
        {
            ui.Key(Key.Left);
        }

        Assert.Equal("cell0", ui.FocusedName);
        Assert.Equal(0f, view.Offset);
    }

    [Fact]
    public void An_entry_focused_by_the_game_before_the_first_layout_is_scrolled_into_view()
    {
        var ui = new UiFixture();
        var (view, _, cells) = UiLayoutTests.ScrollList(ui, count: 20);
        // No layout has run yet, so the cell has no box to scroll to. The request must last until
        // the frame below has measured the list; cell15 covers 750 to 800 in it, which needs an
        // offset from 600 to 750.
        ui.World.Ui.Focus(cells[15].Require<UiButton>());

        ui.Frame();

        Assert.Equal("cell15", ui.FocusedName);
        var box = cells[15].Require<UiRect>().Box;
        var viewBox = view.GameObject.Require<UiRect>().Box;
        Assert.True(box.Y >= viewBox.Y && box.Bottom <= viewBox.Bottom, $"{box} is outside {viewBox}");
    }

    [Fact]
    public void Each_scene_starts_with_arrows_moving_the_focus_whatever_the_scene_before_chose()
    {
        var ui = new UiFixture();
        ui.World.RegisterScene("menu", w =>
        {
            var canvas = w.Create("Canvas");
            canvas.AddComponent<UiCanvas>();
            canvas.AddComponent<UiRect>().Stretch();
            foreach (var (name, x) in new[] { ("first", 200f), ("second", 400f) })
            {
                var button = w.Create(name, canvas.Transform);
                button.AddComponent<UiRect>().Place(new Vector2(0f, 1f), new Vector2(x, -100f), new Vector2(100f, 40f));
                button.AddComponent<UiButton>();
            }
        });
        // Set in the old scene, so that the new one would inherit it if loading did not restore
        // the default.
        ui.World.Ui.ArrowsNavigate = false;
        ui.World.LoadScene("menu");
        // Lets the new scene focus "first" before the key, so that a single Right must reach
        // "second".
        ui.Frame();

        ui.Key(Key.Right);

        Assert.True(ui.World.Ui.ArrowsNavigate);
        Assert.Equal("second", ui.FocusedName);
    }

    /// <summary>
    /// Puts a large collider in front of a camera and returns a small UI spot to aim at, not the
    /// cell itself. The probe on the cell writes presses to the caller's journal and adds the input
    /// keys it sees in each frame to keysSeen. An empty list therefore means that the UI kept the
    /// keys.
    /// </summary>
    private static GameObject BoardUnderTheCentre(UiFixture ui, List<string> journal, List<Key> keysSeen)
    {
        var camera = ui.World.Create("camera");
        camera.Transform.Position = new Vector3(0f, 10f, -10f);
        camera.AddComponent<Camera>().Target = Vector3.Zero;
        var cell = ui.World.Create("cell");
        cell.Transform.LocalScale = new Vector3(40f, 1f, 40f);
        cell.AddComponent<BoxCollider>();
        cell.AddComponent(new Probe { Journal = journal, EachFrame = _ => keysSeen.AddRange(ui.World.Input.Keys) });

        // A spot with no control on it, where the board shows through.
        var spot = ui.World.Create("spot", ui.Canvas.Transform);
        // Centred at canvas point (640, 510), below the buttons that the window test places at y
        // 300.
        spot.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(10f, 10f));
        return spot;
    }
}
