namespace Leafhop;

/// <summary>The frog's four jumps, named as its operations (<see cref="Zaba.MoveUp"/> and the others) and the arrow keys.</summary>
public enum JumpDirection
{
    Up,
    Down,
    Left,
    Right,
}
