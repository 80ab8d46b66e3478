namespace Leafhop.Desktop;

/// <summary>
/// Places rectangles in a page row by row: each row as tall as the tallest it holds, a new row under it when one
/// does not fit across. Pictures of a screen come in a few sizes, so little room is lost.
/// </summary>
internal sealed class ShelfPacker(int width, int height, int gap)
{
    private int _rowTop;
    private int _rowHeight;
    private int _x;

    /// <summary>Where a rectangle of this size goes; false when the page has no room left for it.</summary>
    public bool TryPlace(int w, int h, out int x, out int y)
    {
        x = y = 0;
        if (w <= 0 || h <= 0 || w > width || h > height)
        {
            return false;
        }

        if (_x + w > width)
        {
            _rowTop += _rowHeight + gap;
            _rowHeight = 0;
            _x = 0;
        }

        if (_rowTop + h > height)
        {
            return false;
        }

        x = _x;
        y = _rowTop;
        _x += w + gap;
        _rowHeight = Math.Max(_rowHeight, h);
        return true;
    }
}
