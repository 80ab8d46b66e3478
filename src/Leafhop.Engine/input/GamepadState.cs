using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// One controller as it stands this frame: the buttons held down and the left stick, each axis from -1 to 1
/// with y downward, as pads report it, and whose labels its buttons carry.
/// </summary>
public readonly record struct GamepadState(GamepadButtons Buttons, Vector2 LeftStick, GamepadFamily Family = GamepadFamily.Xbox);
