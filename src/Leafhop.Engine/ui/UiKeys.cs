namespace Leafhop.Engine;

/// <summary>
/// Routes this frame's keys to the interface: Tab and the arrows move the focus, Left and Right change the value
/// of a focused control that has one, Enter and Space press the focused control, and Escape cancels the topmost
/// window that says how. Keys the interface takes are consumed; the rest are left to the scene. While the topmost
/// window is entering, Enter, Space and Escape are kept from it and from the scene alike.
/// </summary>
internal static class UiKeys
{
    /// <returns>Whether the interface took any key.</returns>
    public static bool Route(InputState input, UiFocus focus, UiScope scope, bool arrowsNavigate, Action<UiButton> activate)
    {
        var buttons = scope.Buttons;
        var arrows = arrowsNavigate || scope.Window is not null;
        var took = false;
        foreach (var key in input.KeysCopy())
        {
            var handled = key switch
            {
                Key.Enter or Key.Space or Key.Escape when scope.Entering => true,
                Key.Tab => focus.Step(buttons, +1, wrap: true),
                Key.ShiftTab => focus.Step(buttons, -1, wrap: true),
                Key.Right or Key.Left when focus.Focused is { Adjustable: true } adjusted && buttons.Contains(adjusted) =>
                    Adjust(adjusted, key == Key.Right ? +1 : -1),
                Key.Escape when scope.Window?.GetComponent<UiWindow>() is { Cancel: { } cancel } => Run(cancel),
                Key.Right when arrows => focus.Step(buttons, +1, wrap: false),
                Key.Left when arrows => focus.Step(buttons, -1, wrap: false),
                Key.Down when arrows => focus.StepRow(buttons, +1),
                Key.Up when arrows => focus.StepRow(buttons, -1),
                Key.Enter or Key.Space when focus.Focused is { } focused && buttons.Contains(focused) => Press(activate, focused),

                // A window keeps activation keys from the scene under it; other keys are the scene's to judge.
                Key.Enter or Key.Space => scope.Window is not null,
                _ => false,
            };
            if (handled)
            {
                input.Consume(key);
                took = true;
            }
        }

        return took;
    }

    private static bool Adjust(UiButton button, int direction)
    {
        button.Adjust(direction);
        return true;
    }

    private static bool Run(Action action)
    {
        action();
        return true;
    }

    private static bool Press(Action<UiButton> activate, UiButton button)
    {
        activate(button);
        return true;
    }
}
