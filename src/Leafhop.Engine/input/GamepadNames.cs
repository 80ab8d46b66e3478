namespace Leafhop.Engine;

/// <summary>The family of a controller from the name its driver or mapping gives it ("PS4 Controller", "Nintendo Switch Pro Controller").</summary>
public static class GamepadNames
{
    private static readonly string[] PlayStation = ["playstation", "dualshock", "dualsense", "sony", "ps3", "ps4", "ps5"];
    private static readonly string[] Nintendo = ["nintendo", "switch", "joy-con", "joycon"];

    /// <summary>A name naming neither Sony's pads nor Nintendo's, or none at all, is taken for Xbox labels, as most pads copy them.</summary>
    public static GamepadFamily Family(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return GamepadFamily.Xbox;
        }

        if (Names(name, PlayStation))
        {
            return GamepadFamily.PlayStation;
        }

        return Names(name, Nintendo) ? GamepadFamily.Nintendo : GamepadFamily.Xbox;
    }

    private static bool Names(string name, string[] words)
    {
        foreach (var word in words)
        {
            if (name.Contains(word, StringComparison.OrdinalIgnoreCase))
            {
                return true;
            }
        }

        return false;
    }
}
