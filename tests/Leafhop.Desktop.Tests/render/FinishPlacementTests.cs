/*
 * Checks where FinishPlacement.Spot puts the finish's pole, using real levels loaded from a saved
 * preference and run for one frame. The spot is worked out in engine space and held between two
 * limits: farther from the cell's centre than the frog reaches, yet still on the pad. It is then
 * projected through raylib's camera to confirm that the pole appears behind the centre. The last
 * test calls Spot without a world, to pin its fallback.
 */
using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>The finish's pole stands clear of a frog that has landed on the finish cell, behind it as seen from the camera.</summary>
public sealed class FinishPlacementTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-finish-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData(1)]
    [InlineData(9)]
    [InlineData(21)]
    [InlineData(86)]
    public void The_pole_stands_behind_a_frog_on_the_finish_cell_and_clear_of_it(int level)
    {
        File.WriteAllText(Path.Combine(_data, "prefs.json"), $"{{\"current_level\": {level}}}");
        var world = WorldFactory.Create(new LaunchOptions { Scene = "Game" }, _data, new MemoryLog(), new ManualClock());
        GameLoop.RunFrame(world);
        var camera = world.MainCamera!;
        var finishCell = world.FindComponents<PoleTouch>().Single(p => p.GameObject.Name == PoleTouch.FinishCellName).Transform.Position;
        var marker = world.FindComponents<Renderer>().Single(r => r.Mesh == GameMeshes.Finish).Transform;
        var cells = world.FindComponents<Renderer>().Where(r => r.Mesh == GameMeshes.Tile).Select(r => r.Transform.Position).ToList();
        var spacing = world.Find(Zaba.ObjectName)!.Require<Zaba>().tileOffset;

        // The marker's height is replaced by the cell's, so the distance below is measured on the
        // ground and the spot must come back at the cell's height. The last argument is the
        // camera's viewing direction, still in engine space.
        var spot = FinishPlacement.Spot(marker.Position with { Y = finishCell.Y }, cells, spacing, camera.Target - camera.Transform.Position);

        // The frog lands on the cell's centre and may face any way: its widest reach, plus the pole's own thickness.
        var (min, max) = ModelShapes.Frog().Bounds();
        // The reach is the ground distance from the model's origin to the farther of the box's two
        // extreme corners, times the frog's scale. A corner at (0.3, 0.4) reaches 0.5, or 1 at
        // scale 2.
        var frogReach = MathF.Max(new Vector2(min.X, min.Z).Length(), new Vector2(max.X, max.Z).Length()) * world.Find(Zaba.ObjectName)!.Transform.LossyScale.X;
        var pole = 0.022f * spacing;
        var apart = Vector2.Distance(new(spot.X, spot.Z), new(finishCell.X, finishCell.Z));
        Assert.True(apart > frogReach + pole, $"level {level}: pole {apart:F2} from the centre, frog reaches {frogReach:F2}");
        Assert.True(apart < spacing * 0.45f, $"level {level}: pole {apart:F2} from the centre is off the pad");
        Assert.Equal(finishCell.Y, spot.Y, 4);

        var view = RaylibSpace.Camera(camera);
        var size = world.ScreenSize;
        var drawnPole = Raylib.GetWorldToScreenEx(RaylibSpace.Point(spot), view, (int)size.X, (int)size.Y);
        var drawnCentre = Raylib.GetWorldToScreenEx(RaylibSpace.Point(finishCell), view, (int)size.X, (int)size.Y);
        var up = drawnCentre.Y - drawnPole.Y;
        // Window Y grows downwards, so a positive value means the pole is drawn higher. Exceeding
        // the sideways shift keeps it within 45 degrees of straight up.
        Assert.True(up > MathF.Abs(drawnPole.X - drawnCentre.X), $"level {level}: the pole at {drawnPole} is not behind the centre {drawnCentre}");
    }

    [Fact]
    public void Without_cells_or_a_level_view_the_marker_itself_is_moved_back_along_z()
    {
        var spot = FinishPlacement.Spot(new Vector3(3f, 1f, 4f), [], 2f, Vector3.UnitY);
        // A view along Y has no direction on the ground and there are no cells to go by, so only Z
        // changes, by SetBack spacings.
        Assert.Equal(new Vector3(3f, 1f, 4f + 2f * FinishPlacement.SetBack), spot);
    }
}
