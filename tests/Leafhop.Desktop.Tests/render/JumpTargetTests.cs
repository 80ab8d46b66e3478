/*
 * Asks JumpTarget.UnderPointer which cell would take a press, in a real game world built for level
 * 1. PointAt moves the pointer onto a cell, runs a frame and returns the answer. The other tests
 * put something in the way, a jump under way, a modal window or a button, and expect no target.
 */
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>The cell under the pointer is lit exactly when a press there would make the frog jump.</summary>
public sealed class JumpTargetTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-target-").FullName;
    private readonly World _world;

    public JumpTargetTests()
    {
        // Level 1: the frog starts at (2, 0).
        File.WriteAllText(Path.Combine(_data, "prefs.json"), "{\"current_level\": 1}");
        _world = WorldFactory.Create(new LaunchOptions { Scene = "Game", Ads = AdsMode.Off }, _data, new MemoryLog(), new ManualClock());
        GameLoop.RunFrame(_world);
    }

    public void Dispose() => Directory.Delete(_data, recursive: true);

    /// <summary>
    /// Single throws unless exactly one cell has these coordinates. The frame has to run after the
    /// pointer is moved and before the question, so that the world has taken in the new position.
    /// </summary>
    private PoleTouch? PointAt(int x, int z)
    {
        var cell = _world.FindComponents<PoleTouch>().Single(p => p.positionX == x && p.positionY == z);
        _world.Input.PointerPosition = _world.MainCamera!.WorldToScreenPoint(cell.Transform.Position, _world.ScreenSize)!.Value;
        GameLoop.RunFrame(_world);
        return JumpTarget.UnderPointer(_world);
    }

    /// <summary>
    /// From (2, 0), the cells (1, 0) and (2, 1) are one step away along one axis. The frog's own
    /// cell, one two steps away and a diagonal one are refused.
    /// </summary>
    [Theory]
    [InlineData(1, 0, true)]
    [InlineData(2, 1, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 0, false)]
    [InlineData(1, 1, false)]
    public void Only_a_neighbour_of_the_frog_is_a_target(int x, int z, bool target)
    {
        var cell = PointAt(x, z);
        Assert.Equal(target, cell is not null);
        if (cell is not null)
        {
            Assert.Equal((x, z), (cell.positionX, cell.positionY));
        }
    }

    [Fact]
    public void Nothing_is_a_target_while_the_frog_is_in_the_air()
    {
        // PointAt runs a single frame after the jump starts, so the frog has not landed yet. At
        // rest the same cell is a target.
        _world.Find(Zaba.ObjectName)!.Require<Zaba>().MoveUp();
        Assert.Null(PointAt(1, 0));
    }

    [Fact]
    public void Nothing_is_a_target_under_an_open_window()
    {
        // The pointer stays where this call puts it, so the window alone can turn the answer to
        // null.
        Assert.NotNull(PointAt(1, 0));
        var window = _world.Create("Window", _world.Find("Canvas")!.Transform);
        window.AddComponent<UiRect>().Stretch();
        window.AddComponent<UiWindow>();
        GameLoop.RunFrame(_world);
        Assert.True(_world.Ui.IsModalOpen);
        Assert.Null(JumpTarget.UnderPointer(_world));
    }

    [Fact]
    public void A_button_over_the_board_takes_the_pointer_from_the_cells()
    {
        var menu = _world.AllObjects().Single(o => o.Name == "MenuButton");
        _world.Input.PointerPosition = _world.Ui.ToScreen(menu.Require<UiRect>().Box.Center);
        GameLoop.RunFrame(_world);
        // Shows that the pointer really is on the button; null alone could also mean that it
        // missed the board.
        Assert.True(menu.Require<UiButton>().Hovered);
        Assert.Null(JumpTarget.UnderPointer(_world));
    }
}
