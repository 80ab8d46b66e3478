using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// The pointer over the interface: hover, a press held on a control, the wheel, and dragging a scroll view.
/// A press counts as a click when it is released on the control it started on without having dragged.
/// </summary>
internal sealed class UiPointer
{
    private const float DragThreshold = 8f;

    private UiButton? _pressedOn;
    private UiScrollView? _dragging;
    private Vector2 _pressPoint;
    private float _dragStartOffset;
    private bool _dragged;

    /// <summary>Handles one frame of the pointer at <paramref name="pointer"/> (canvas units).</summary>
    /// <param name="takesPresses">False while the topmost window is entering: a press starts on no control, so its release clicks nothing.</param>
    /// <returns>
    /// The control clicked this frame, if any, and whether a press fell through to the scene under the interface.
    /// </returns>
    public (UiButton? Clicked, bool ScenePress) Update(InputState input, Vector2 pointer, UiScope scope, ComponentsOf<UiButton> allButtons, bool takesPresses)
    {
        var hovered = scope.ButtonAt(pointer);
        foreach (var button in allButtons)
        {
            button.Hovered = button == hovered;
        }

        if (input.Wheel != 0f && scope.ScrollViewAt(pointer) is { } wheelView)
        {
            wheelView.ScrollBy(-input.Wheel * wheelView.WheelStep);
        }

        var scenePress = input.PointerPressed && hovered is null && scope.Window is null;
        if (input.PointerPressed)
        {
            Press(takesPresses ? hovered : null, pointer, scope);
        }

        if (_dragging is not null && (input.PointerDown || input.PointerReleased))
        {
            Drag(pointer);
        }

        UiButton? clicked = null;
        if (input.PointerReleased)
        {
            var target = _pressedOn;
            Release(allButtons);
            if (target is not null && !_dragged && target == scope.ButtonAt(pointer) && !target.IsDestroyed)
            {
                clicked = target;
            }

            _dragging = null;
        }

        return (clicked, scenePress);
    }

    public void Reset()
    {
        _pressedOn = null;
        _dragging = null;
    }

    private void Press(UiButton? hovered, Vector2 pointer, UiScope scope)
    {
        _pressedOn = hovered;
        _pressPoint = pointer;
        _dragged = false;
        _dragging = scope.ScrollViewAt(pointer);
        _dragStartOffset = _dragging?.Offset ?? 0f;
        hovered?.Held = true;
    }

    private void Drag(Vector2 pointer)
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
            _dragging!.Offset = Math.Clamp(_dragStartOffset - dy, 0f, _dragging.MaxOffset);
        }
    }

    private void Release(ComponentsOf<UiButton> allButtons)
    {
        foreach (var button in allButtons)
        {
            button.Held = false;
        }

        _pressedOn = null;
    }
}
