namespace Leafhop.Engine;

/// <summary>How a <see cref="UiWindow"/> comes up; every window fades as it goes.</summary>
public enum UiWindowEntry
{
    /// <summary>Grows into place as it fades in.</summary>
    Grow,

    /// <summary>Grows into place with a short shake, as news that is not good.</summary>
    Shake,

    /// <summary>Stands in place at once.</summary>
    None,
}
