namespace Leafhop.Engine;

/// <summary>
/// Clips its children to its rectangle and shifts child 0 (the content) up by <see cref="Offset"/>.
/// The content's height comes from its grid layout; the offset is kept within range at every layout.
/// </summary>
public sealed class UiScrollView : Component
{
    public float Offset { get; set; }

    /// <summary>How far the content reaches beyond the view; 0 when it fits.</summary>
    public float MaxOffset { get; internal set; }

    /// <summary>Canvas units per wheel notch.</summary>
    public float WheelStep { get; set; } = 90f;

    public void ScrollBy(float delta) => Offset = Math.Clamp(Offset + delta, 0f, MaxOffset);
}
