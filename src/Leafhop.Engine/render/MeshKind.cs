namespace Leafhop.Engine;

/// <summary>The procedural meshes the backend draws for a <see cref="Renderer"/>.</summary>
public enum MeshKind
{
    /// <summary>Drawn as nothing: a renderer whose object has no picture of its own.</summary>
    None,

    /// <summary>The pond: the terrain's surface.</summary>
    Water,

    /// <summary>One board cell; every cell looks the same, so tiles never give away where the leaves are.</summary>
    Tile,

    Leaf,
    Frog,
    Finish,

    /// <summary>A mark floating on a water cell, for a player who asked to see the water already found.</summary>
    WaterMark,
}
