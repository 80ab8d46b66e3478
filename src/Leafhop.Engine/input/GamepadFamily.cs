namespace Leafhop.Engine;

/// <summary>
/// Whose labels a controller's buttons carry, told by its name: the south and east buttons are A and B on Xbox
/// pads (and most others), Cross and Circle on PlayStation pads, B and A on Nintendo's.
/// </summary>
public enum GamepadFamily
{
    Xbox,
    PlayStation,
    Nintendo,
}
