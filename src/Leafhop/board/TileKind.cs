namespace Leafhop;

/// <summary>The code of one grid cell of a level.</summary>
public enum TileKind
{
    Water = 0,
    Leaf = 1,
    FrogStart = 2,
    Finish = 3,
}
