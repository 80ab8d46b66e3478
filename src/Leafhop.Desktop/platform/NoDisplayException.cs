namespace Leafhop.Desktop;

/// <summary>The window cannot be made for want of a display: a plain message for the player, not a crash.</summary>
internal sealed class NoDisplayException(string message) : Exception(message);
