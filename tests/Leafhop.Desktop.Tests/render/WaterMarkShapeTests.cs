/*
 * Checks the mesh that WaterMarkPainter builds: flat at height zero, within 0.35 of its origin
 * along X and Z, and facing up in both its normals and its winding.
 */
using System.Numerics;

namespace Leafhop.Desktop.Tests;

public sealed class WaterMarkShapeTests
{
    [Fact]
    public void The_mark_lies_flat_facing_up_inside_its_cell_clear_of_the_grid_line()
    {
        var mark = WaterMarkPainter.Shape();

        Assert.True(mark.TriangleCount > 0);
        Assert.All(mark.Positions, p => Assert.Equal(0f, p.Y));
        Assert.All(mark.Normals, n => Assert.Equal(Vector3.UnitY, n));
        var (min, max) = mark.Bounds();
        Assert.True(max.X <= 0.35f && max.Z <= 0.35f && min.X >= -0.35f && min.Z >= -0.35f, $"the mark spans {min} to {max}");
        for (var i = 0; i < mark.Indices.Count; i += 3)
        {
            var (a, b, c) = (mark.Positions[mark.Indices[i]], mark.Positions[mark.Indices[i + 1]], mark.Positions[mark.Indices[i + 2]]);
            // The winding is checked apart from the stored normals; counter-clockwise seen from
            // above gives a cross product with positive Y.
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0f, $"triangle {i / 3} faces down");
        }
    }
}
