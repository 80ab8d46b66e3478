namespace Leafhop;

/// <summary>
/// One level of the catalogue: its size, its four scales and its grid, written as one group of digits per x
/// separated by slashes, one digit per z.
/// </summary>
public sealed record LevelRecord(int Number, int Width, int Height, float TileScale, float LiscScale, float MetaScale, float ZabaScale, string Grid)
{
    /// <summary>The code of cell (x, z).</summary>
    public int Cell(int x, int z) => Grid[x * (Height + 1) + z] - '0';
}
