namespace Leafhop.Engine;

/// <summary>
/// A pressable control. Handlers receive the button's own object, so a button inside a template calls
/// the copy it belongs to. A click happens when the pointer is released over the button it went down on,
/// or when Enter or Space is pressed while it has the focus.
/// </summary>
public sealed class UiButton : Component
{
    private List<Action<GameObject>> _handlers = [];
    private Action<int>? _adjust;

    public bool Interactable { get; set; } = true;

    /// <summary>
    /// Whether a click does anything now. A button whose click would not (a locked level) still takes the pointer
    /// and the focus, so the keys step over it in order, but it is drawn greyed with all it holds, and shows no hand.
    /// </summary>
    public bool Available { get; set; } = true;

    /// <summary>Whether a press on it does something now: it takes presses, and neither it nor a button it sits in is unavailable.</summary>
    public bool Acts => Interactable && !InUnavailable(GameObject);

    public bool Hovered { get; internal set; }

    public bool Focused { get; internal set; }

    /// <summary>Held down by the pointer right now.</summary>
    public bool Held { get; internal set; }

    public int ClickCount { get; private set; }

    /// <summary>Whether Left and Right change this control's value instead of moving the focus.</summary>
    public bool Adjustable => _adjust is not null;

    public UiButton OnClick(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(_ => handler());
        return this;
    }

    public UiButton OnClick(Action<GameObject> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handlers.Add(handler);
        return this;
    }

    /// <summary>Makes Left and Right change a value while this control has the focus: -1 for Left, +1 for Right.</summary>
    public UiButton OnAdjust(Action<int> handler)
    {
        _adjust = handler ?? throw new ArgumentNullException(nameof(handler));
        return this;
    }

    /// <summary>Steps the value by <paramref name="direction"/>, as Left or Right does on the focused control.</summary>
    public void Adjust(int direction)
    {
        if (!Interactable || _adjust is null)
        {
            return;
        }

        if (GameObject.IsLive)
        {
            World.Cues.Raise(Cue.ButtonPressed, GameObject);
        }

        _adjust(direction);
    }

    /// <summary>Runs the handlers, as a click by the player does.</summary>
    public void Click()
    {
        if (!Interactable)
        {
            return;
        }

        ClickCount++;
        if (GameObject.IsLive)
        {
            World.Cues.Raise(Cue.ButtonPressed, GameObject);
        }

        foreach (var handler in _handlers.ToArray())
        {
            handler(GameObject);
        }
    }

    /// <summary>Whether <paramref name="obj"/> is, or sits in, a button whose click does nothing now, and so is shown greyed with it.</summary>
    public static bool InUnavailable(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UiButton>() is { Available: false })
            {
                return true;
            }
        }

        return false;
    }

    protected internal override Component CloneFor(GameObject target)
    {
        var copy = (UiButton)MemberwiseClone();
        copy._handlers = [.. _handlers];
        copy.Hovered = false;
        copy.Focused = false;
        copy.Held = false;
        copy.ClickCount = 0;
        return copy;
    }
}
