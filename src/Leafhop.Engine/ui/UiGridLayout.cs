using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// Arranges the active children of its object in rows of <see cref="Columns"/> cells, in child order, from the
/// top left; with <see cref="FitToWidth"/>, in as many of those columns as its width holds.
/// </summary>
public sealed class UiGridLayout : Component
{
    private int? _fitted;

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; } = new(10f, 10f);

    public int Columns { get; set; } = 1;

    public bool FitToWidth { get; set; }

    /// <summary>The columns of the last layout: <see cref="Columns"/>, or fewer where the width holds fewer.</summary>
    public int ShownColumns => Math.Max(1, _fitted ?? Columns);

    public float Padding { get; set; }

    /// <summary>The height all rows need, padding included.</summary>
    public float ContentHeight(int childCount)
    {
        var columns = ShownColumns;
        var rows = (childCount + columns - 1) / columns;
        return rows == 0 ? 2f * Padding : 2f * Padding + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }

    internal UiBox Cell(UiBox parent, int index)
    {
        var columns = ShownColumns;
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

    internal void FitTo(float width) =>
        _fitted = FitToWidth ? Math.Clamp((int)((width - 2f * Padding + Spacing.X) / (CellSize.X + Spacing.X)), 1, Math.Max(1, Columns)) : null;
}
