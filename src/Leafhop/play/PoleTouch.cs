using Leafhop.Engine;

namespace Leafhop;

/// <summary>The touch area of one board cell: presses on it make the frog jump there.</summary>
public sealed class PoleTouch : Component
{
    public const string Tag = "pole";

    public int positionX;
    public int positionY;
}
