namespace Leafhop.Engine;

/// <summary>
/// Routes this frame's keys to the interface: Tab and the arrows move the focus, Enter and Space press the
/// focused control. Keys the interface takes are consumed; the rest are left to the scene.
/// </summary>
internal static class UiKeys
{
    public static void Route(InputState input, UiFocus focus, UiScope scope, bool arrowsNavigate, Action<UiButton> activate)
    {
        var buttons = scope.Buttons;
        var arrows = arrowsNavigate || scope.Window is not null;
        foreach (var key in input.Keys.ToArray())
        {
            var handled = key switch
            {
                Key.Tab => focus.Step(buttons, +1, wrap: true),
                Key.ShiftTab => focus.Step(buttons, -1, wrap: true),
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
            }
        }
    }

    private static bool Press(Action<UiButton> activate, UiButton button)
    {
        activate(button);
        return true;
    }
}
