/*
 * Checks moving around the level map by arrow keys, mouse wheel and dragging. The entries form a
 * grid of ten to a row: Left and Right follow the level numbers, Up and Down move by a row, and
 * the scroll view follows so that the focused entry stays in view. Progress is prepared through
 * MenuTestKit before the scene loads, and the stored level shows afterwards whether an entry was
 * really opened.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class LevelMapNavigationTests
{
    /// <summary>
    /// Down adds ten, so Right, Right, Down, Down goes 1, 2, 3, 13, 23. Right and Left run on
    /// across row ends (10 to 11 and 11 to 10), while Left and Up from level 1 stay where they are.
    /// </summary>
    [Theory]
    [InlineData(new Key[0], 1)]
    [InlineData(new[] { Key.Right }, 2)]
    [InlineData(new[] { Key.Right, Key.Right, Key.Left }, 2)]
    [InlineData(new[] { Key.Left }, 1)]
    [InlineData(new[] { Key.Down }, 11)]
    [InlineData(new[] { Key.Right, Key.Right, Key.Down, Key.Down }, 23)]
    [InlineData(new[] { Key.Down, Key.Up }, 1)]
    [InlineData(new[] { Key.Up }, 1)]
    [InlineData(new[] { Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right, Key.Right }, 11)]
    [InlineData(new[] { Key.Down, Key.Left }, 10)]
    public void The_focus_starts_on_level_1_and_the_arrows_move_it_in_level_order_and_by_rows(Key[] keys, int focused)
    {
        using var host = new GameHost().Load(SceneNames.Maps);

        foreach (var key in keys)
        {
            host.Key(key);
        }

        Assert.Equal(focused, MenuTestKit.FocusedLevel(host));
    }

    /// <summary>
    /// The focus goes to the highest level number with a score, whatever the order of the list: 2,
    /// 57, 9 gives 57. With no scores it falls back to level 1, and level 5 lies in the first row,
    /// so nothing needs scrolling.
    /// </summary>
    public static TheoryData<int[], int, bool> HighestUnlocked => new()
    {
        { [], 1, false },
        { [1, 2, 3, 4, 5], 5, false },
        { [2, 57, 9], 57, true },
        { [86], 86, true },
    };

    [Theory]
    [MemberData(nameof(HighestUnlocked))]
    public void The_map_opens_scrolled_to_the_highest_unlocked_level_with_the_focus_on_it(int[] finished, int focused, bool scrolled)
    {
        // The stored current level is 40 in each case, which shows that the opening focus follows
        // the scores and not the current level.
        using var host = MenuTestKit.WithProgress(40, [.. finished.Select(level => (level, 2f))]).Load(SceneNames.Maps);

        Assert.Equal(focused, MenuTestKit.FocusedLevel(host));
        // The layout is run again before measuring, so that the boxes match the scroll offset.
        host.World.Ui.Layout();
        AssertFullyVisible(host, focused);
        Assert.Equal(scrolled, host.Find(MapsScene.ScrollName).Require<UiScrollView>().Offset > 0f);

        host.Key(Key.Enter);
        host.Frame();
        // With no scores even level 1 is locked, so Enter stays on the map and leaves the stored
        // level at 40.
        if (finished.Length == 0)
        {
            Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
            Assert.Equal(40, MenuTestKit.StoredLevel(host));
        }
        else
        {
            Assert.Equal(SceneNames.Game, host.World.CurrentScene);
            Assert.Equal(focused, MenuTestKit.StoredLevel(host));
        }
    }

    [Fact]
    public void Enter_opens_the_focused_unlocked_level_and_ignores_a_locked_one()
    {
        // Only level 2 has a score, so the map opens on it and its left neighbour, level 1, is
        // locked.
        using var host = MenuTestKit.WithProgress(40, (2, 1f)).Load(SceneNames.Maps);

        host.Key(Key.Left);
        Assert.Equal(1, MenuTestKit.FocusedLevel(host));
        host.Key(Key.Enter);
        host.Frame();
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        Assert.Equal(40, MenuTestKit.StoredLevel(host));

        host.Key(Key.Right);
        host.Key(Key.Enter);

        Assert.Equal(2, MenuTestKit.GameLevel(host));
    }

    [Fact]
    public void Moving_the_focus_down_and_back_up_scrolls_so_the_focused_entry_stays_in_view()
    {
        using var host = new GameHost().Load(SceneNames.Maps);
        var view = host.Find(MapsScene.ScrollName);
        // If the whole map fitted its view, the visibility checks below would pass without any
        // scrolling.
        Assert.True(view.Require<UiScrollView>().MaxOffset > 0f, "The map is taller than its view.");

        // Eight presses go from the first row to the ninth: 1 + 8 * 10 = 81. That row ends at 86,
        // five steps to the right.
        for (var row = 1; row < 9; row++)
        {
            host.Key(Key.Down);
            AssertFullyVisible(host, MenuTestKit.FocusedLevel(host));
        }

        Assert.Equal(81, MenuTestKit.FocusedLevel(host));
        for (var step = 0; step < 5; step++)
        {
            host.Key(Key.Right);
        }

        Assert.Equal(86, MenuTestKit.FocusedLevel(host));
        AssertFullyVisible(host, 86);
        Assert.True(view.Require<UiScrollView>().Offset > 0f);

        for (var row = 0; row < 8; row++)
        {
            host.Key(Key.Up);
            AssertFullyVisible(host, MenuTestKit.FocusedLevel(host));
        }

        // Eight rows up from 86 is 86 - 80 = 6, so the column is kept on the way back.
        Assert.Equal(6, MenuTestKit.FocusedLevel(host));
    }

    [Fact]
    public void Down_from_the_last_row_leaves_the_grid_for_the_back_button()
    {
        using var host = new GameHost().Load(SceneNames.Maps);

        // Eight presses reach level 81 in the last row, and the ninth has no row left to go to.
        for (var row = 0; row < 9; row++)
        {
            host.Key(Key.Down);
        }

        Assert.Equal(MapsScene.BackName, MenuTestKit.Focused(host).GameObject.Name);
    }

    [Fact]
    public void The_mouse_wheel_scrolls_the_map_and_the_entries_move_with_it()
    {
        using var host = new GameHost().Load(SceneNames.Maps);
        var view = host.Find(MapsScene.ScrollName).Require<UiScrollView>();
        var before = MenuTestKit.Entry(host, 1).GameObject.Require<UiRect>().Box.Y;

        // The pointer is placed over the scroll view first, so that the wheel movement is meant
        // for it.
        host.World.Input.MoveTo(host.World.Ui.ToScreen(host.Find(MapsScene.ScrollName).Require<UiRect>().Box.Center));
        host.World.Input.Wheel = -2f;
        host.Frame();
        host.World.Ui.Layout();

        // A negative wheel value scrolls towards the end of the map, so -2 gives an offset of plus
        // two steps, and the entries move up by the same amount.
        Assert.Equal(2f * view.WheelStep, view.Offset);
        Assert.Equal(before - view.Offset, MenuTestKit.Entry(host, 1).GameObject.Require<UiRect>().Box.Y);
    }

    [Fact]
    public void Dragging_the_map_scrolls_it_without_pressing_the_entry_under_the_pointer()
    {
        // Level 11 is unlocked, so a press taken by mistake would open the game and change the
        // stored 20. A locked entry would prove nothing here.
        using var host = MenuTestKit.WithProgress(20, (11, 3f)).Load(SceneNames.Maps);
        var view = host.Find(MapsScene.ScrollName).Require<UiScrollView>();
        var start = host.World.Ui.ToScreen(MenuTestKit.Entry(host, 11).GameObject.Require<UiRect>().Clip.Center);
        var input = host.World.Input;

        input.Hold(start);
        host.Frame();
        input.MoveTo(start - new Vector2(0f, 150f));
        host.Frame();
        // The release comes where the drag ended, and the frames after it give a wrongly started
        // scene change time to show.
        input.Release(start - new Vector2(0f, 150f));
        host.Frame();
        host.Frame();

        Assert.Equal(150f, view.Offset, 0.01f);
        Assert.Equal(SceneNames.Maps, host.World.CurrentScene);
        Assert.Equal(20, MenuTestKit.StoredLevel(host));
    }

    private static void AssertFullyVisible(GameHost host, int level)
    {
        var rect = MenuTestKit.Entry(host, level).GameObject.Require<UiRect>();
        // Clip is the part of the box that is on view, so the two are equal only when nothing is
        // cut off. The height check rejects an empty box, for which they could match as well.
        Assert.True(rect.Box.Height > 0f && rect.Clip == rect.Box, $"Level {level} is not wholly in view: {rect.Box} shows as {rect.Clip}.");
    }
}
