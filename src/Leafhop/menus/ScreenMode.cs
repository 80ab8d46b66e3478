namespace Leafhop;

/// <summary>
/// Full screen as the window has it, and the player's wish to change it. The platform reports the state after
/// every frame and carries out a wish between frames, so F11 and the settings always show the same thing.
/// </summary>
public sealed class ScreenMode
{
    private bool? _wanted;

    /// <summary>What the window shows, as the platform last reported it.</summary>
    public bool IsFullscreen { get; set; }

    /// <summary>Full screen as the player will see it next frame: a wish not yet carried out counts.</summary>
    public bool Shown => _wanted ?? IsFullscreen;

    public void Request(bool fullscreen) => _wanted = fullscreen;

    /// <summary>The wish waiting to be carried out, if any; taking it clears it.</summary>
    public bool? TakeRequest()
    {
        var wanted = _wanted;
        _wanted = null;
        return wanted;
    }
}
