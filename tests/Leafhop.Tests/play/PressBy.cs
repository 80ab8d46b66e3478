namespace Leafhop.Tests;

/// <summary>How a test's player presses a cell: the mouse on the cell, or the arrow key toward it.</summary>
public enum PressBy
{
    Mouse,
    Keyboard,
}
