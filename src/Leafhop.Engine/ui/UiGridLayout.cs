using System.Numerics;

namespace Leafhop.Engine;

/// <summary>Arranges the active children of its object in rows of <see cref="Columns"/> cells, in child order, from the top left.</summary>
public sealed class UiGridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; } = new(10f, 10f);

    public int Columns { get; set; } = 1;

    public float Padding { get; set; }

    /// <summary>The height all rows need, padding included.</summary>
    public float ContentHeight(int childCount)
    {
        var columns = Math.Max(1, Columns);
        var rows = (childCount + columns - 1) / columns;
        return rows == 0 ? 2f * Padding : 2f * Padding + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }

    internal UiBox Cell(UiBox parent, int index)
    {
        var columns = Math.Max(1, Columns);
        var rowWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        var left = parent.X + (parent.Width - rowWidth) / 2f;
        var column = index % columns;
        var row = index / columns;
        return new UiBox(
            left + column * (CellSize.X + Spacing.X),
            parent.Y + Padding + row * (CellSize.Y + Spacing.Y),
            CellSize.X,
            CellSize.Y);
    }
}
