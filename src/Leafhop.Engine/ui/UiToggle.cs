namespace Leafhop.Engine;

/// <summary>An on/off control. Setting <see cref="IsOn"/> notifies nobody; presses arrive through the object's <see cref="UiButton"/>.</summary>
public sealed class UiToggle : Component
{
    public bool IsOn { get; set; } = true;
}
