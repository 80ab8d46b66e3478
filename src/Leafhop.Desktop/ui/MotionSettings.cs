namespace Leafhop.Desktop;

/// <summary>
/// One switch for the interface's and the frog's moving effects: with <see cref="Reduced"/> windows neither grow
/// nor shake, stars and hearts neither pop nor burst, and the frog does not dance on the flag. Fades stay.
/// </summary>
internal sealed class MotionSettings
{
    public bool Reduced { get; set; }
}
