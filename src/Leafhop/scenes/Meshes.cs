namespace Leafhop;

/// <summary>Names of the procedural meshes the backend draws for a <see cref="Engine.Renderer"/>.</summary>
public static class Meshes
{
    /// <summary>The pond: the terrain's surface.</summary>
    public const string Water = "water";

    /// <summary>One board cell; every cell looks the same, so tiles never give away where the leaves are.</summary>
    public const string Tile = "tile";

    public const string Leaf = "leaf";
    public const string Frog = "frog";
    public const string Finish = "meta";
}
