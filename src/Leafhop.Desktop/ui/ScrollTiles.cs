using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Which parts of a scroll view's kept picture are still good. The content is recorded where it lies unscrolled,
/// so a turn of the wheel only moves the view over it; the picture is cut into square tiles, rows of them kept in
/// a ring a few rows taller than the view, and a tile is painted again only when the ops that reach into it
/// change (an entry lit under the pointer) or its row is new to the ring. Rows just outside the view are recorded
/// too, so they can be painted before they scroll in.
/// </summary>
internal sealed class ScrollTiles
{
    /// <summary>A tile's side, in pixels.</summary>
    public const int Size = 64;

    /// <summary>Rows kept ready above and below the view: more than a wheel notch reaches at the window's first size.</summary>
    public const int AheadRows = 2;

    /// <summary>How far past the view, above and below, its content is recorded: all that reaches the rows kept ahead.</summary>
    public const float Ahead = Size * (AheadRows + 1);

    // Ops that reach one tile: the pictures and lines of the few entries round it, room made once.
    private const int OpsPerTile = 32;

    private Rectangle _view;
    private float _scroll;
    private int _columns;
    private List<UiOp>[] _kept = [];
    private int[] _cursor = [];
    private bool[] _good = [];
    private bool[] _picked = [];
    private int[] _rowInSlot = [];

    /// <summary>Columns of tiles across the view.</summary>
    public int Columns => _columns;

    /// <summary>Rows of tiles the ring holds.</summary>
    public int Rows => _rowInSlot.Length;

    /// <summary>The first and last row of tiles the view shows, as of the last <see cref="Follow"/>.</summary>
    public (int First, int Last) Shown { get; private set; }

    /// <summary>
    /// Follows the scroll layer opened at <paramref name="open"/>: each tile of the rows shown and kept ahead is found
    /// good or not. A view of another place or size starts again with nothing good.
    /// </summary>
    public void Follow(UiDrawList list, int open)
    {
        ArgumentNullException.ThrowIfNull(list);
        var layer = list[open];
        if (!Same(layer.At, _view))
        {
            Start(layer.At);
        }

        Moved = layer.Scroll != _scroll;
        _scroll = layer.Scroll;
        var first = Row(layer.Scroll);
        var last = Row(layer.Scroll + _view.Height - 1f);
        Shown = (first, last);
        Painting = false;
        for (var row = first - AheadRows; row <= last + AheadRows; row++)
        {
            var slot = Slot(row);
            if (_rowInSlot[slot] != row)
            {
                // The ring moved on: what this slot held is another row's.
                _rowInSlot[slot] = row;
                for (var column = 0; column < _columns; column++)
                {
                    _good[slot * _columns + column] = false;
                    _kept[slot * _columns + column].Clear();
                }
            }

            for (var column = 0; column < _columns; column++)
            {
                _cursor[slot * _columns + column] = 0;
                _picked[slot * _columns + column] = false;
            }
        }

        // Every op is checked against what each tile it reaches kept, in order: one walk over the ops.
        var end = list.Closing(open);
        for (var i = open + 1; i < end; i++)
        {
            var op = list[i];
            if (op.Kind == UiOpKind.Layer)
            {
                i = list.Closing(i);
            }

            var (top, bottom, left, right) = Reached(op, first - AheadRows, last + AheadRows);
            for (var row = top; row <= bottom; row++)
            {
                for (var column = left; column <= right; column++)
                {
                    var tile = Slot(row) * _columns + column;
                    var kept = _kept[tile];
                    var at = _cursor[tile]++;
                    if (at >= kept.Count || !kept[at].Equals(op))
                    {
                        _good[tile] = false;
                    }
                }
            }
        }

        for (var row = first - AheadRows; row <= last + AheadRows; row++)
        {
            var slot = Slot(row);
            for (var column = 0; column < _columns; column++)
            {
                var tile = slot * _columns + column;
                if (_cursor[tile] != _kept[tile].Count)
                {
                    _good[tile] = false;
                }
            }
        }
    }

    /// <summary>Whether the tile in <paramref name="column"/> of <paramref name="row"/> holds what the ops followed last draw there.</summary>
    public bool Good(int row, int column) => _rowInSlot[Slot(row)] == row && _good[Slot(row) * _columns + column];

    /// <summary>Whether the view moved over its content since the <see cref="Follow"/> before the last.</summary>
    public bool Moved { get; private set; }

    /// <summary>Whether a tile was picked to be painted since the last <see cref="Follow"/>.</summary>
    public bool Painting { get; private set; }

    /// <summary>Picks every tile among rows <paramref name="first"/> to <paramref name="last"/> that is not good; whether any was.</summary>
    public bool PickBad(int first, int last)
    {
        var any = false;
        for (var row = first; row <= last; row++)
        {
            for (var column = 0; column < _columns; column++)
            {
                if (!Good(row, column))
                {
                    Pick(row, column);
                    any = true;
                }
            }
        }

        return any;
    }

    /// <summary>
    /// Picks the tiles not good of the row kept ahead that is nearest the view and has any: a row a frame, and none in
    /// a frame that scrolled, which has the view's own to show.
    /// </summary>
    public void PickAhead()
    {
        if (Moved)
        {
            return;
        }

        for (var away = 1; away <= AheadRows; away++)
        {
            if (PickBad(Shown.First - away, Shown.First - away) | PickBad(Shown.Last + away, Shown.Last + away))
            {
                return;
            }
        }
    }

    /// <summary>Picks the tile in <paramref name="column"/> of <paramref name="row"/> to be painted: <see cref="Keep"/> takes its ops.</summary>
    public void Pick(int row, int column)
    {
        _picked[Slot(row) * _columns + column] = true;
        Painting = true;
    }

    /// <summary>Whether the tile was picked since the last <see cref="Follow"/>.</summary>
    public bool Picked(int row, int column) => _picked[Slot(row) * _columns + column];

    /// <summary>
    /// Takes from the layer opened at <paramref name="open"/> the ops of every tile picked, which are then good:
    /// they are about to be painted.
    /// </summary>
    public void Keep(UiDrawList list, int open)
    {
        ArgumentNullException.ThrowIfNull(list);
        var (first, last) = (Shown.First - AheadRows, Shown.Last + AheadRows);
        for (var row = first; row <= last; row++)
        {
            for (var column = 0; column < _columns; column++)
            {
                var tile = Slot(row) * _columns + column;
                if (_picked[tile])
                {
                    _kept[tile].Clear();
                    _good[tile] = true;
                }
            }
        }

        var end = list.Closing(open);
        for (var i = open + 1; i < end; i++)
        {
            var op = list[i];
            if (op.Kind == UiOpKind.Layer)
            {
                i = list.Closing(i);
            }

            var (top, bottom, left, right) = Reached(op, first, last);
            for (var row = top; row <= bottom; row++)
            {
                for (var column = left; column <= right; column++)
                {
                    var tile = Slot(row) * _columns + column;
                    if (_picked[tile])
                    {
                        _kept[tile].Add(op);
                    }
                }
            }
        }
    }

    /// <summary>Forgets every tile, as when the picture they were painted into is gone.</summary>
    public void Forget() => _view = default;

    /// <summary>The row of tiles that content at <paramref name="y"/> pixels below the view's unscrolled top falls in.</summary>
    public static int Row(float y) => (int)MathF.Floor(y / Size);

    /// <summary>Where in the ring the tiles of <paramref name="row"/> are kept.</summary>
    public int Slot(int row) => ((row % Rows) + Rows) % Rows;

    /// <summary>The rows the ring needs for a view <paramref name="height"/> pixels high: every row it can show, and those kept ahead.</summary>
    public static int RowsFor(float height) => (int)MathF.Ceiling(height / Size) + 1 + 2 * AheadRows;

    private void Start(Rectangle view)
    {
        _view = view;
        _columns = (int)MathF.Ceiling(view.Width / Size);
        var rows = RowsFor(view.Height);
        if (_kept.Length != rows * _columns)
        {
            _kept = new List<UiOp>[rows * _columns];
            for (var i = 0; i < _kept.Length; i++)
            {
                _kept[i] = new List<UiOp>(OpsPerTile);
            }

            _cursor = new int[_kept.Length];
            _good = new bool[_kept.Length];
            _picked = new bool[_kept.Length];
        }

        _rowInSlot = _rowInSlot.Length == rows ? _rowInSlot : new int[rows];
        Array.Fill(_rowInSlot, int.MinValue);
        Array.Clear(_good);
        foreach (var kept in _kept)
        {
            kept.Clear();
        }
    }

    /// <summary>The rows (among <paramref name="first"/> to <paramref name="last"/>) and columns of tiles <paramref name="op"/> can touch; none when the first exceeds the last.</summary>
    private (int Top, int Bottom, int Left, int Right) Reached(UiOp op, int first, int last)
    {
        var reach = UiDrawList.Reach(op);
        if (reach.Width <= 0f || reach.Height <= 0f)
        {
            return (0, -1, 0, -1);
        }

        return (
            Math.Max(first, Row(reach.Y - _view.Y)),
            Math.Min(last, Row(reach.Y + reach.Height - _view.Y)),
            Math.Max(0, (int)MathF.Floor((reach.X - _view.X) / Size)),
            Math.Min(_columns - 1, (int)MathF.Floor((reach.X + reach.Width - _view.X) / Size)));
    }

    private static bool Same(Rectangle a, Rectangle b) => a.X.Equals(b.X) && a.Y.Equals(b.Y) && a.Width.Equals(b.Width) && a.Height.Equals(b.Height);
}
