using System.Numerics;

namespace Leafhop.Engine;

/// <summary>Arranges the active children of its object in rows of <see cref="Columns"/> cells, in child order, from the top left.</summary>
public sealed class UiGridLayout : Component
{
    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; } = new(10f, 10f);

    public int Columns { get; set; } = 1;

    /// <summary>
    /// When above 0, the layout sets <see cref="Columns"/> to as many as fit the box's width, up to this many, so a
    /// grid of large controls takes fewer columns rather than run off a narrow canvas. With
    /// <see cref="ShrinkToFit"/> it takes the fewest columns whose rows fit the height at no less than
    /// <see cref="LeastShare"/> of their size.
    /// </summary>
    public int MaxColumns { get; set; }

    private const float LeastShare = 0.85f;

    public float Padding { get; set; }

    /// <summary>
    /// Rows shorter than <see cref="CellSize"/> when the box cannot hold them all (down to half height), and the rows
    /// centred in the box, so a column of buttons keeps fitting when the text is made larger.
    /// </summary>
    public bool ShrinkToFit { get; set; }

    /// <summary>The height all rows need, padding included.</summary>
    public float ContentHeight(int childCount)
    {
        var columns = Math.Max(1, Columns);
        var rows = (childCount + columns - 1) / columns;
        return rows == 0 ? 2f * Padding : 2f * Padding + rows * CellSize.Y + (rows - 1) * Spacing.Y;
    }

    /// <summary>Sets <see cref="Columns"/> to what fits the box when <see cref="MaxColumns"/> asks for it.</summary>
    internal void FitColumns(UiBox box, int childCount)
    {
        if (MaxColumns <= 0)
        {
            return;
        }

        var across = Math.Clamp((int)((box.Width - 2f * Padding + Spacing.X) / (CellSize.X + Spacing.X)), 1, MaxColumns);
        Columns = across;
        if (!ShrinkToFit)
        {
            return;
        }

        for (var columns = 1; columns < across; columns++)
        {
            if (Share(box.Height, (childCount + columns - 1) / columns) >= LeastShare)
            {
                Columns = columns;
                return;
            }
        }
    }

    internal UiBox Cell(UiBox parent, int index, int childCount)
    {
        var columns = Math.Max(1, Columns);
        var rowWidth = columns * CellSize.X + (columns - 1) * Spacing.X;
        var left = parent.X + (parent.Width - rowWidth) / 2f;
        var column = index % columns;
        var row = index / columns;
        var (height, top) = (CellSize.Y, parent.Y + Padding);
        var spacing = Spacing.Y;
        if (ShrinkToFit)
        {
            var rows = Math.Max(1, (childCount + columns - 1) / columns);
            var share = Math.Clamp(Share(parent.Height, rows), 0.5f, 1f);
            (height, spacing) = (CellSize.Y * share, Spacing.Y * share);
            top = parent.Y + (parent.Height - (rows * height + (rows - 1) * spacing)) / 2f;
        }

        return new UiBox(left + column * (CellSize.X + Spacing.X), top + row * (height + spacing), CellSize.X, height);
    }

    /// <summary>How much of their size <paramref name="rows"/> rows keep in a box of that height (1 when they fit).</summary>
    private float Share(float height, int rows) =>
        rows <= 0 ? 1f : MathF.Min(1f, (height - 2f * Padding) / (rows * CellSize.Y + (rows - 1) * Spacing.Y));
}
