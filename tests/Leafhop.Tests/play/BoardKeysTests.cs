/*
 * Covers the arrow keys as a way of pressing the cells beside the frog: they move the frog without
 * moving the interface focus or the pointer, and do nothing while a window is open. The tests
 * start a level through PlayKit, send a key, then read the frog's grid cell. OpenAdvertisementCard
 * supplies the window for the two tests that need one. The last test checks the layout that
 * presses rely on: no cell centre may lie under a control of the display.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class BoardKeysTests
{
    [Fact]
    public void On_the_board_arrows_press_cells_and_do_not_move_the_focus()
    {
        using var host = PlayKit.StartLevel();

        Assert.False(host.World.Ui.ArrowsNavigate);
        host.Key(Key.Up);

        Assert.Equal((1, 0), host.Frog().Grid());
        Assert.Null(host.World.Ui.Focused);
    }

    [Fact]
    public void Escape_leaves_an_advertisement_on_screen_alone()
    {
        using var host = PlayKit.StartLevel();
        var card = OpenAdvertisementCard(host);

        host.Key(Key.Escape);
        host.Frame();

        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
        Assert.Equal(card, host.World.Ui.OpenWindow);
    }

    [Fact]
    public void An_arrow_that_reaches_the_board_while_a_window_is_shown_presses_nothing()
    {
        using var host = PlayKit.StartLevel();
        var card = OpenAdvertisementCard(host);
        Assert.True(host.World.Ui.IsModalOpen);
        var pointer = host.World.Input.PointerPosition;

        // The window's own key handling takes arrows first; this is the board's side of the same rule.
        host.World.Input.PressKey(Key.Up);
        host.World.FindComponents<BoardKeys>().Single().OnFrame();

        Assert.Equal(PlayKit.Start, host.Frog().Grid());
        Assert.True(host.Frog().canJump);
        Assert.Equal(pointer, host.World.Input.PointerPosition);
        // The arrow must still be among the frame's keys: the board ignores it without consuming
        // it.
        Assert.Equal([Key.Up], host.World.Input.Keys);
    }

    [Theory]
    [InlineData(Key.Up, 1, 0)]
    [InlineData(Key.Right, 2, 1)]
    [InlineData(Key.Down, 2, 0)]
    [InlineData(Key.Left, 2, 0)]
    public void An_arrow_reaches_its_cell_and_leaves_the_pointer_where_the_player_put_it(Key key, int x, int z)
    {
        using var host = PlayKit.StartLevel();
        var pointer = new Vector2(1200f, 700f);
        host.World.Input.MoveTo(pointer);
        host.Frame();

        // Down and Left lead off the board from the start: nothing to press there.
        host.Key(key);

        // From (2, 0), Up gives (1, 0) and Right gives (2, 1); for Down and Left the expected cell
        // is the start itself.
        Assert.Equal((x, z), host.Frog().Grid());
        Assert.Equal(pointer, host.World.Input.PointerPosition);
    }

    [Fact]
    public void An_arrow_presses_its_cell_while_the_pointer_rests_on_a_button()
    {
        using var host = PlayKit.StartLevel();
        var menu = host.Find("MenuButton");
        host.World.Input.MoveTo(host.World.Ui.ToScreen(menu.Require<UiRect>().Box.Center));
        host.Frame();
        // Proves that the pointer really is on the button before the arrow is sent; otherwise the
        // test could pass without trying the case.
        Assert.True(menu.Require<UiButton>().Hovered);

        host.Key(Key.Up);

        Assert.Equal((1, 0), host.Frog().Grid());
        // Still in the game scene, so the arrow did not click the hovered menu button.
        Assert.Equal(SceneNames.Game, host.World.CurrentScene);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(21)]
    [InlineData(39)]
    [InlineData(63)]
    public void Every_cell_centre_lies_clear_of_the_heads_up_display(int level)
    {
        using var host = PlayKit.StartLevel(level);
        // The boxes are read straight after this, so the layout is brought up to date without
        // running a frame.
        host.World.Ui.Layout();
        var hud = new[] { "MenuButton", "Hearts", "HudLevelLabel", "HudLevelNumber", MusicSwitch.ControlName, "MusicLabel" }.Select(name => host.Find(name).Require<UiRect>().Clip).ToList();
        foreach (var pole in host.World.FindComponents<PoleTouch>())
        {
            // The cell's point is in screen coordinates, so it is converted to canvas units before
            // it is compared with the controls' clips.
            var centre = host.World.Ui.ToCanvas(host.CellScreenPoint(pole.positionX, pole.positionY));
            Assert.DoesNotContain(hud, box => box.Contains(centre));
            Assert.InRange(centre.Y, 0f, UiCanvas.ReferenceHeight);
        }
    }

    /// <summary>A window of the advertisement's own over the level, as a shown advertisement puts up.</summary>
    private static GameObject OpenAdvertisementCard(GameHost host)
    {
        var card = host.World.Create("AdCard", host.Find("Canvas").Transform);
        card.AddComponent<UiRect>().Stretch();
        card.AddComponent<UiWindow>();
        // A frame runs before the card is returned, so callers can check OpenWindow and
        // IsModalOpen at once.
        host.Frame();
        return card;
    }
}
