namespace Leafhop.Engine;

/// <summary>
/// The keyboard focus: which control holds it, where it goes when a window or menu appears, and how Tab and the
/// arrows move it. A focused control inside a scroll view is scrolled into sight.
/// </summary>
internal sealed class UiFocus(Action relayout)
{
    // More than the focus ring reaches beyond its control, so the ring is not cut off at the view's edge.
    private const float RevealMargin = 16f;

    private GameObject? _scope;
    private bool _scopeKnown;

    public UiButton? Focused { get; private set; }

    /// <param name="reveal">Whether a control inside a scroll view is scrolled into sight; not for the pointer's, which is in sight.</param>
    public void Set(UiButton? button, bool reveal = true)
    {
        if (Focused is not null)
        {
            Focused.Focused = false;
        }

        Focused = button;
        if (button is null)
        {
            return;
        }

        button.Focused = true;
        if (reveal)
        {
            Reveal(button);
        }
    }

    public void Reset()
    {
        Focused = null;
        _scope = null;
        _scopeKnown = false;
    }

    /// <summary>
    /// A new window or menu puts the focus on its first control, unless the game has already focused one of
    /// its controls; a vanished focus moves there too, and so does none where the keys navigate and a control appears.
    /// </summary>
    public void Refresh(GameObject? scope, List<UiButton> buttons, bool arrowsNavigate)
    {
        var scopeChanged = !_scopeKnown || scope != _scope;
        _scopeKnown = true;
        _scope = scope;
        var autoFocus = scope is not null || arrowsNavigate;
        var held = Focused is not null && buttons.Contains(Focused);
        var lost = Focused is not null && !held;
        var missing = Focused is null && autoFocus && buttons.Count > 0;
        if (held)
        {
            // Chosen by the game before this scope was laid out: bring it into view now that it is.
            if (scopeChanged)
            {
                Reveal(Focused!);
            }

            return;
        }

        if (!scopeChanged && !lost && !missing)
        {
            return;
        }

        Set(autoFocus && buttons.Count > 0 ? buttons[0] : null);
    }

    /// <summary>Moves to the neighbour in order; from nowhere, to the first or last control.</summary>
    public bool Step(List<UiButton> buttons, int direction, bool wrap)
    {
        if (buttons.Count == 0)
        {
            return true;
        }

        var index = Focused is null ? -1 : buttons.IndexOf(Focused);
        if (index < 0)
        {
            Set(buttons[direction > 0 ? 0 : buttons.Count - 1]);
            return true;
        }

        var next = index + direction;
        next = wrap ? (next + buttons.Count) % buttons.Count : Math.Clamp(next, 0, buttons.Count - 1);
        Set(buttons[next]);
        return true;
    }

    /// <summary>
    /// Up and Down move to the nearest row of the grid that has a control to take the focus, nearest column
    /// first; past the grid's first or last such row, and outside grids, to the neighbour in order.
    /// </summary>
    public bool StepRow(List<UiButton> buttons, int direction)
    {
        if (Focused is not { } focused || GridCell(focused) is not { } from)
        {
            return Step(buttons, direction, wrap: false);
        }

        var columns = Math.Max(1, from.Grid.Columns);
        var (row, column) = (from.Index / columns, from.Index % columns);
        var inGrid = new List<UiButton>();
        UiButton? best = null;
        var bestKey = (Rows: int.MaxValue, Columns: int.MaxValue);
        foreach (var button in buttons)
        {
            if (GridCell(button) is not { } cell || cell.Grid != from.Grid)
            {
                continue;
            }

            inGrid.Add(button);
            var rows = (cell.Index / columns - row) * direction;
            var key = (Rows: rows, Columns: Math.Abs(cell.Index % columns - column));
            if (rows > 0 && key.CompareTo(bestKey) < 0)
            {
                (best, bestKey) = (button, key);
            }
        }

        if (best is not null || inGrid.Count == 0)
        {
            Set(best ?? focused);
            return true;
        }

        var outside = buttons.IndexOf(direction > 0 ? inGrid[^1] : inGrid[0]) + direction;
        if (outside >= 0 && outside < buttons.Count)
        {
            Set(buttons[outside]);
        }

        return true;
    }

    /// <summary>The grid a button sits in and its cell there: its place among the grid's active children.</summary>
    private static (UiGridLayout Grid, int Index)? GridCell(UiButton button)
    {
        for (var t = button.Transform; t.Parent is not null; t = t.Parent)
        {
            if (t.Parent.GameObject.GetComponent<UiGridLayout>() is not { } grid)
            {
                continue;
            }

            var index = 0;
            foreach (var sibling in t.Parent.Children)
            {
                if (sibling == t)
                {
                    return (grid, index);
                }

                if (sibling.GameObject.ActiveSelf)
                {
                    index++;
                }
            }
        }

        return null;
    }

    private void Reveal(UiButton button)
    {
        if (UiScope.EnclosingScrollView(button.Transform) is not var (view, viewRect)
            || button.GameObject.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        var top = rect.Box.Y - viewRect.Box.Y;
        var bottom = rect.Box.Bottom - viewRect.Box.Y;
        if (top - RevealMargin < 0f)
        {
            view.ScrollBy(top - RevealMargin);
        }
        else if (bottom + RevealMargin > viewRect.Box.Height)
        {
            view.ScrollBy(bottom - viewRect.Box.Height + RevealMargin);
        }

        relayout();
    }
}
