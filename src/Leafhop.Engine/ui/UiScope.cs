using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// What takes input this frame: the topmost shown modal <see cref="UiWindow"/> (only its controls count) or,
/// with none, every active canvas; and what lies under the pointer within it. It also follows which windows are
/// up, and tells each coming and going as a cue.
/// </summary>
internal sealed class UiScope
{
    private const int WindowsRoom = 8;

    // More than a window holds, so the controls of one first shown over the board fit without growing the list.
    private const int ButtonsRoom = 64;

    private readonly List<UiButton> _buttons = new(ButtonsRoom);
    private readonly List<GameObject> _roots = [];
    private readonly List<UiCanvas> _shown = [];
    // Both with room for windows over windows, so the first to come up in a scene makes no garbage.
    private List<GameObject> _up = new(WindowsRoom);
    private List<GameObject> _wasUp = new(WindowsRoom);

    /// <summary>The topmost shown modal window, or null.</summary>
    public GameObject? Window { get; private set; }

    /// <summary>The controls that take input, in order.</summary>
    public List<UiButton> Buttons => _buttons;

    /// <summary>Whether the topmost window is still entering and takes no press yet.</summary>
    public bool Entering { get; private set; }

    public void Refresh(ComponentsOf<UiCanvas> canvases, long nowTicks)
    {
        _shown.Clear();
        foreach (var canvas in canvases)
        {
            _shown.Add(canvas);
        }

        Window = null;
        foreach (var canvas in _shown)
        {
            foreach (var obj in canvas.GameObject.LiveSubtree())
            {
                if (obj.GetComponent<UiWindow>() is { Modal: true } && obj.ActiveInHierarchy)
                {
                    Window = obj;
                }
            }
        }

        Entering = Window?.GetComponent<UiWindow>()?.Entering(nowTicks) ?? false;
        _roots.Clear();
        if (Window is null)
        {
            foreach (var canvas in _shown)
            {
                _roots.Add(canvas.GameObject);
            }
        }
        else
        {
            _roots.Add(Window);
        }

        _buttons.Clear();
        foreach (var root in _roots)
        {
            foreach (var obj in root.LiveSubtree())
            {
                if (obj.ActiveInHierarchy && obj.GetComponent<UiButton>() is { Interactable: true } button
                    && obj.GetComponent<UiRect>() is { } rect && Reachable(rect))
                {
                    _buttons.Add(button);
                }
            }
        }
    }

    /// <summary>
    /// Raises <see cref="Cue.WindowOpened"/> for each window up now that was not when last asked, and
    /// <see cref="Cue.WindowClosed"/> for each that went, whether it was shown or hidden itself or through a parent;
    /// each window notes when it came up, for its entry.
    /// </summary>
    public void FollowWindows(ComponentsOf<UiCanvas> canvases, FrameCues cues, long nowTicks)
    {
        (_wasUp, _up) = (_up, _wasUp);
        _up.Clear();
        foreach (var canvas in canvases)
        {
            foreach (var obj in canvas.GameObject.LiveSubtree())
            {
                if (obj.GetComponent<UiWindow>() is { } window && obj.ActiveInHierarchy)
                {
                    _up.Add(obj);
                    if (!_wasUp.Contains(obj))
                    {
                        window.CameUp(nowTicks);
                        cues.Raise(Cue.WindowOpened, obj);
                    }
                }
            }
        }

        foreach (var gone in _wasUp)
        {
            // A window of a scene unloaded went with it; it did not close.
            if (!gone.IsDestroyed && !_up.Contains(gone))
            {
                gone.GetComponent<UiWindow>()?.CameUp(null);
                cues.Raise(Cue.WindowClosed, gone);
            }
        }
    }

    public void Clear()
    {
        Window = null;
        Entering = false;
        _up.Clear();
        _wasUp.Clear();
        _buttons.Clear();
        _roots.Clear();
        _shown.Clear();
    }

    /// <summary>The topmost control under the pointer (later in order draws over earlier).</summary>
    public UiButton? ButtonAt(Vector2 pointer)
    {
        for (var i = _buttons.Count - 1; i >= 0; i--)
        {
            if (_buttons[i].GameObject.Require<UiRect>().Clip.Contains(pointer))
            {
                return _buttons[i];
            }
        }

        return null;
    }

    public UiScrollView? ScrollViewAt(Vector2 pointer)
    {
        foreach (var root in _roots)
        {
            foreach (var obj in root.LiveSubtree())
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

    /// <summary>The scroll view that holds <paramref name="transform"/>, with its rectangle, if any.</summary>
    public static (UiScrollView View, UiRect Rect)? EnclosingScrollView(Transform transform)
    {
        for (var t = transform.Parent; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiScrollView>() is { } view && t.GameObject.GetComponent<UiRect>() is { } rect)
            {
                return (view, rect);
            }
        }

        return null;
    }

    /// <summary>On screen, or scrolled out of a view that can bring it back; the keys reach it either way.</summary>
    private static bool Reachable(UiRect rect) =>
        (rect.Clip.Width > 0f && rect.Clip.Height > 0f)
        || (rect.Box.Width > 0f && rect.Box.Height > 0f && EnclosingScrollView(rect.Transform) is not null);
}
