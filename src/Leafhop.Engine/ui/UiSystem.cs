using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// Lays out the user interface and routes the pointer and keys to it: hover, focus, clicks, scrolling.
/// While a modal <see cref="UiWindow"/> is shown only its controls take input, and the board gets none.
/// </summary>
public sealed class UiSystem
{
    private readonly World _world;
    private readonly UiScope _scope = new();
    private readonly UiPointer _pointer = new();
    private readonly UiFocus _focus;
    private readonly Action<UiButton> _activate;

    // A click, Enter and Space can all land in one frame; a button acts on the first of them only.
    private readonly HashSet<UiButton> _clickedThisFrame = [];

    // Keys, the controller or a new window have acted since the pointer last moved: its hover is stale.
    private bool _pointerStale = true;

    internal UiSystem(World world)
    {
        _world = world;
        _focus = new UiFocus(Layout);
        _activate = Activate;
    }

    /// <summary>Whether arrows move the focus outside windows (menus) or are left to the scene (the board); true again at every scene load.</summary>
    public bool ArrowsNavigate { get; set; } = true;

    public UiButton? Focused => _focus.Focused;

    /// <summary>The player's size of text and controls (1 is as designed, 1.5 half as large again); it holds across scene loads.</summary>
    public float Zoom { get; set; } = 1f;

    /// <summary>Canvas units to pixels, times <see cref="Zoom"/>.</summary>
    public float Scale => Zoom * ShapeScale;

    /// <summary>
    /// Canvas units to pixels at the designed text size: the short side of the window holds 720 units and the long
    /// side 1280, whichever is fewer pixels each, and a unit is never less than half a pixel. It follows the
    /// window's shape alone, as the board's framing does.
    /// </summary>
    public float ShapeScale
    {
        get
        {
            var (w, h) = (_world.ScreenSize.X, _world.ScreenSize.Y);
            var fit = MathF.Min(MathF.Min(w, h) / UiCanvas.ReferenceHeight, MathF.Max(w, h) / UiCanvas.ReferenceWidth);
            return MathF.Max(fit, UiCanvas.MinScale);
        }
    }

    /// <summary>
    /// Whether the window is narrow (tall or small) for its layout: judged at the designed text size, so a larger
    /// text size makes text and buttons larger without turning a wide window's layout into a tall one's.
    /// </summary>
    public bool Narrow => _world.ScreenSize.X / MathF.Max(ShapeScale, 1e-6f) < UiCanvas.NarrowWidth;

    /// <summary>The window in canvas units.</summary>
    public Vector2 CanvasSize => _world.ScreenSize / MathF.Max(Scale, 1e-6f);

    /// <summary>The topmost shown modal window, if any.</summary>
    public GameObject? OpenWindow => _scope.Window;

    public bool IsModalOpen => OpenWindow is not null;

    public Vector2 ToCanvas(Vector2 screenPoint) => screenPoint / MathF.Max(Scale, 1e-6f);

    public Vector2 ToScreen(Vector2 canvasPoint) => canvasPoint * Scale;

    /// <summary>Canvases in drawing order, lowest first.</summary>
    public ComponentsOf<UiCanvas> Canvases() => _world.ShownCanvases();

    /// <summary>Puts the keyboard focus on <paramref name="button"/> (or nowhere), as a menu does for its first choice.</summary>
    public void Focus(UiButton? button) => _focus.Set(button);

    /// <summary>Places every rectangle of every active canvas.</summary>
    public void Layout()
    {
        var size = CanvasSize;
        UiLayout.Place(Canvases(), new UiBox(0f, 0f, size.X, size.Y), Narrow);
    }

    /// <summary>Handles this frame's pointer and keys. Returns true when a press is left for the board.</summary>
    internal bool Update()
    {
        _clickedThisFrame.Clear();
        Layout();
        var window = _scope.Window;
        _scope.Refresh(Canvases(), _world.Clock.NowTicks);
        _focus.Refresh(_scope.Window, _scope.Buttons, ArrowsNavigate);

        var input = _world.Input;
        _pointerStale = (_pointerStale || window != _scope.Window) && !input.PointerActive;
        var buttons = _world.FindComponents<UiButton>();
        var (clicked, scenePress) = _pointer.Update(input, ToCanvas(input.PointerPosition), _scope, buttons, takesPresses: !_scope.Entering);
        if (clicked is not null)
        {
            _focus.Set(clicked);
            Activate(clicked);
        }
        else if (input.PointerMoved && _scope.ButtonAt(ToCanvas(input.PointerPosition)) is { } hovered && hovered != _focus.Focused)
        {
            // The latest input wins: the control the pointer moves onto takes the focus, so one control is lit.
            _focus.Set(hovered, reveal: false);
        }

        if (UiKeys.Route(input, _focus, _scope, ArrowsNavigate, _activate))
        {
            _pointerStale = true;
        }

        if (_pointerStale)
        {
            foreach (var button in buttons)
            {
                button.Hovered = false;
            }
        }

        return scenePress;
    }

    /// <summary>Tells the windows that came up or went during the frame, as it ends.</summary>
    internal void FollowWindows() => _scope.FollowWindows(Canvases(), _world.Cues, _world.Clock.NowTicks);

    /// <summary>Forgets the scene's interface state; every scene starts with the defaults.</summary>
    internal void Reset()
    {
        ArrowsNavigate = true;
        _pointerStale = true;
        _pointer.Reset();
        _focus.Reset();
        _scope.Clear();
    }

    private void Activate(UiButton button)
    {
        if (_clickedThisFrame.Add(button))
        {
            button.Click();
        }
    }
}
