namespace Leafhop.Desktop;

/// <summary>
/// How the window stands: its size and position when windowed (the position where the platform reports one), and
/// whether it is in full screen. In full screen the size and position are those it goes back to.
/// </summary>
internal readonly record struct WindowPlacement(int Width, int Height, int? X, int? Y, bool Fullscreen);
