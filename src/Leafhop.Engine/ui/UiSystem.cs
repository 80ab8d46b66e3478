using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// Lays out the user interface and routes the pointer and keys to it: hover, focus, clicks, scrolling.
/// A shown <see cref="UiWindow"/> is modal: only its controls take input, and the board gets none.
/// </summary>
public sealed class UiSystem
{
    private const float DragThreshold = 8f;

    private readonly World _world;
    private readonly List<UiButton> _focusables = [];

    // A click, Enter and Space can all land in one frame; a button acts on the first of them only.
    private readonly HashSet<UiButton> _clickedThisFrame = [];
    private UiButton? _pressedOn;
    private UiScrollView? _dragging;
    private Vector2 _pressPoint;
    private float _dragStartOffset;
    private bool _dragged;
    private GameObject? _focusScope;
    private bool _scopeKnown;

    internal UiSystem(World world) => _world = world;

    /// <summary>Whether arrows move the focus outside windows (menus) or are left to the scene (the board); true again at every scene load.</summary>
    public bool ArrowsNavigate { get; set; } = true;

    public UiButton? Focused { get; private set; }

    /// <summary>Canvas units to pixels.</summary>
    public float Scale => MathF.Min(_world.ScreenSize.X / UiCanvas.ReferenceWidth, _world.ScreenSize.Y / UiCanvas.ReferenceHeight);

    /// <summary>The topmost shown modal window, if any.</summary>
    public GameObject? OpenWindow { get; private set; }

    public bool IsModalOpen => OpenWindow is not null;

    public Vector2 ToCanvas(Vector2 screenPoint) => screenPoint / MathF.Max(Scale, 1e-6f);

    public Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint * Scale;

    /// <summary>Canvases in drawing order, lowest first.</summary>
    public IEnumerable<UiCanvas> Canvases() =>
        _world.FindComponents<UiCanvas>().Where(c => c.GameObject.ActiveInHierarchy).OrderBy(c => c.Order);

    /// <summary>Puts the keyboard focus on <paramref name="button"/> (or nowhere), as a menu does for its first choice.</summary>
    public void Focus(UiButton? button) => SetFocus(button);

    /// <summary>Places every rectangle of every active canvas.</summary>
    public void Layout()
    {
        var scale = MathF.Max(Scale, 1e-6f);
        var root = new UiBox(0f, 0f, _world.ScreenSize.X / scale, _world.ScreenSize.Y / scale);
        foreach (var canvas in Canvases())
        {
            LayoutTree(canvas.GameObject, root, root, null, 0);
        }
    }

    /// <summary>Handles this frame's pointer and keys. Returns true when a press is left for the board.</summary>
    internal bool Update()
    {
        _clickedThisFrame.Clear();
        Layout();
        var input = _world.Input;
        var pointer = ToCanvas(input.PointerPosition);
        var (scope, buttons) = Interactive();
        RefreshFocus(scope, buttons);

        var hovered = HitButton(buttons, pointer);
        foreach (var button in _world.FindComponents<UiButton>())
        {
            button.Hovered = button == hovered;
        }

        if (input.Wheel != 0f && ScrollViewAt(pointer, scope) is { } wheelView)
        {
            wheelView.ScrollBy(-input.Wheel * wheelView.WheelStep);
        }

        var boardPress = input.PointerPressed;
        if (input.PointerPressed)
        {
            _pressedOn = hovered;
            _pressPoint = pointer;
            _dragged = false;
            _dragging = ScrollViewAt(pointer, scope);
            _dragStartOffset = _dragging?.Offset ?? 0f;
            if (hovered is not null || scope is not null)
            {
                boardPress = false;
            }

            if (hovered is not null)
            {
                hovered.Held = true;
            }
        }

        if (_dragging is not null && (input.PointerDown || input.PointerReleased))
        {
            var dy = pointer.Y - _pressPoint.Y;
            if (MathF.Abs(dy) > DragThreshold)
            {
                // A drag is not a press of the button it started on, so that button stops looking held.
                _dragged = true;
                _pressedOn?.Held = false;
            }

            if (_dragged)
            {
                _dragging.Offset = Math.Clamp(_dragStartOffset - dy, 0f, _dragging.MaxOffset);
            }
        }

        if (input.PointerReleased)
        {
            var target = _pressedOn;
            ReleaseHeld();
            if (target is not null && !_dragged && target == HitButton(buttons, pointer) && !target.IsDestroyed)
            {
                SetFocus(target);
                Activate(target);
            }

            _dragging = null;
        }

        HandleKeys(scope, buttons);
        return boardPress;
    }

    /// <summary>Forgets the scene's interface state; every scene starts with the defaults.</summary>
    internal void Reset()
    {
        ArrowsNavigate = true;
        _pressedOn = null;
        _dragging = null;
        Focused = null;
        OpenWindow = null;
        _scopeKnown = false;
        _focusScope = null;
    }

    private void HandleKeys(GameObject? scope, List<UiButton> buttons)
    {
        var input = _world.Input;
        var arrows = ArrowsNavigate || scope is not null;
        foreach (var key in input.Keys.ToArray())
        {
            var handled = key switch
            {
                Key.Tab => Step(buttons, +1, wrap: true),
                Key.ShiftTab => Step(buttons, -1, wrap: true),
                Key.Right when arrows => Step(buttons, +1, wrap: false),
                Key.Left when arrows => Step(buttons, -1, wrap: false),
                Key.Down when arrows => StepRow(buttons, +1),
                Key.Up when arrows => StepRow(buttons, -1),
                Key.Enter or Key.Space when Focused is { } focused && buttons.Contains(focused) => Activate(focused),

                // A window keeps activation keys from the scene under it; other keys are the scene's to judge.
                Key.Enter or Key.Space => scope is not null,
                _ => false,
            };
            if (handled)
            {
                input.Consume(key);
            }
        }
    }

    private bool Activate(UiButton button)
    {
        if (_clickedThisFrame.Add(button))
        {
            button.Click();
        }

        return true;
    }

    private bool Step(List<UiButton> buttons, int direction, bool wrap)
    {
        if (buttons.Count == 0)
        {
            return true;
        }

        var index = Focused is null ? -1 : buttons.IndexOf(Focused);
        if (index < 0)
        {
            SetFocus(buttons[direction > 0 ? 0 : buttons.Count - 1]);
            return true;
        }

        var next = index + direction;
        next = wrap ? (next + buttons.Count) % buttons.Count : Math.Clamp(next, 0, buttons.Count - 1);
        SetFocus(buttons[next]);
        return true;
    }

    /// <summary>
    /// Up and Down move to the nearest row of the grid that has a control to take the focus, nearest column
    /// first; past the grid's first or last such row, and outside grids, to the neighbour in order.
    /// </summary>
    private bool StepRow(List<UiButton> buttons, int direction)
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
            SetFocus(best ?? focused);
            return true;
        }

        var outside = buttons.IndexOf(direction > 0 ? inGrid[^1] : inGrid[0]) + direction;
        if (outside >= 0 && outside < buttons.Count)
        {
            SetFocus(buttons[outside]);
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

    private void SetFocus(UiButton? button)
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
        RevealInScrollView(button);
    }

    /// <summary>
    /// A new window or menu puts the focus on its first control, unless the game has already focused one of
    /// its controls; a vanished focus moves there too, and so does none where the keys navigate and a control appears.
    /// </summary>
    private void RefreshFocus(GameObject? scope, List<UiButton> buttons)
    {
        var scopeChanged = !_scopeKnown || scope != _focusScope;
        _scopeKnown = true;
        _focusScope = scope;
        var autoFocus = scope is not null || ArrowsNavigate;
        var held = Focused is not null && buttons.Contains(Focused);
        var lost = Focused is not null && !held;
        var missing = Focused is null && autoFocus && buttons.Count > 0;
        if (held)
        {
            // Chosen by the game before this scope was laid out: bring it into view now that it is.
            if (scopeChanged)
            {
                RevealInScrollView(Focused!);
            }

            return;
        }

        if (!scopeChanged && !lost && !missing)
        {
            return;
        }

        SetFocus(autoFocus && buttons.Count > 0 ? buttons[0] : null);
    }

    private void RevealInScrollView(UiButton button)
    {
        for (var t = button.Transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiScrollView>() is not { } view || t.GameObject.GetComponent<UiRect>() is not { } viewRect)
            {
                continue;
            }

            if (button.GameObject.GetComponent<UiRect>() is not { } rect)
            {
                return;
            }

            var top = rect.Box.Y - viewRect.Box.Y;
            var bottom = rect.Box.Bottom - viewRect.Box.Y;
            if (top < 0f)
            {
                view.ScrollBy(top - 8f);
            }
            else if (bottom > viewRect.Box.Height)
            {
                view.ScrollBy(bottom - viewRect.Box.Height + 8f);
            }

            Layout();
            return;
        }
    }

    private void ReleaseHeld()
    {
        foreach (var button in _world.FindComponents<UiButton>())
        {
            button.Held = false;
        }

        _pressedOn = null;
    }

    /// <summary>The modal scope (the topmost shown window, or none) and the controls that take input, in order.</summary>
    private (GameObject? Scope, List<UiButton> Buttons) Interactive()
    {
        OpenWindow = null;
        foreach (var canvas in Canvases())
        {
            foreach (var obj in canvas.GameObject.SelfAndDescendants())
            {
                if (obj.GetComponent<UiWindow>() is not null && obj.ActiveInHierarchy)
                {
                    OpenWindow = obj;
                }
            }
        }

        _focusables.Clear();
        var roots = OpenWindow is null ? Canvases().Select(c => c.GameObject) : [OpenWindow];
        foreach (var root in roots)
        {
            foreach (var obj in root.SelfAndDescendants())
            {
                if (obj.ActiveInHierarchy && obj.GetComponent<UiButton>() is { Interactable: true } button
                    && obj.GetComponent<UiRect>() is { } rect && Reachable(rect))
                {
                    _focusables.Add(button);
                }
            }
        }

        return (OpenWindow, _focusables);
    }

    /// <summary>On screen, or scrolled out of a view that can bring it back; the keys reach it either way.</summary>
    private static bool Reachable(UiRect rect) =>
        (rect.Clip.Width > 0f && rect.Clip.Height > 0f)
        || (rect.Box.Width > 0f && rect.Box.Height > 0f && InScrollView(rect.Transform));

    private static bool InScrollView(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiScrollView>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    private static UiButton? HitButton(List<UiButton> buttons, Vector2 pointer)
    {
        for (var i = buttons.Count - 1; i >= 0; i--)
        {
            if (buttons[i].GameObject.Require<UiRect>().Clip.Contains(pointer))
            {
                return buttons[i];
            }
        }

        return null;
    }

    private UiScrollView? ScrollViewAt(Vector2 pointer, GameObject? scope)
    {
        var roots = scope is null ? Canvases().Select(c => c.GameObject) : [scope];
        foreach (var root in roots)
        {
            foreach (var obj in root.SelfAndDescendants())
            {
                if (obj.ActiveInHierarchy && obj.GetComponent<UiScrollView>() is { } view
                    && obj.GetComponent<UiRect>() is { } rect && rect.Clip.Contains(pointer))
                {
                    return view;
                }
            }
        }

        return null;
    }

    private static void LayoutTree(GameObject obj, UiBox parentBox, UiBox clip, UiBox? forced, int depth)
    {
        var box = parentBox;
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            box = forced ?? rect.Resolve(parentBox);
            rect.Box = box;
            rect.Clip = box.Intersect(clip);
        }

        var grid = obj.GetComponent<UiGridLayout>();
        var view = obj.GetComponent<UiScrollView>();
        var childClip = view is null ? clip : box.Intersect(clip);
        var cell = 0;
        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            var child = obj.Transform.GetChild(i).GameObject;
            UiBox? childForced = null;
            var childParent = box;
            if (grid is not null && child.ActiveSelf)
            {
                childForced = grid.Cell(box, cell++);
            }

            if (view is not null && i == 0)
            {
                var content = child.GetComponent<UiGridLayout>();
                var count = child.Transform.Children.Count(c => c.GameObject.ActiveSelf);
                var height = content?.ContentHeight(count) ?? box.Height;
                view.MaxOffset = MathF.Max(0f, height - box.Height);
                view.Offset = Math.Clamp(view.Offset, 0f, view.MaxOffset);
                childForced = new UiBox(box.X, box.Y - view.Offset, box.Width, MathF.Max(height, box.Height));
            }

            LayoutTree(child, childParent, childClip, childForced, depth + 1);
        }
    }
}
