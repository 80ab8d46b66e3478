namespace Leafhop.Engine;

/// <summary>Where the player's latest input came from, so hints can name the right buttons.</summary>
public enum InputDevice
{
    KeyboardAndMouse,
    Controller,
}
