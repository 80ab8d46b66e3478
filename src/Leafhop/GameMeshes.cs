using Leafhop.Engine;

namespace Leafhop;

/// <summary>The meshes the game's objects are drawn as.</summary>
public static class GameMeshes
{
    /// <summary>The pond: the terrain's surface.</summary>
    public static MeshKind Water { get; } = new(nameof(Water));

    /// <summary>One board cell; every cell looks the same, so tiles never give away where the leaves are.</summary>
    public static MeshKind Tile { get; } = new(nameof(Tile));

    public static MeshKind Leaf { get; } = new(nameof(Leaf));

    public static MeshKind Frog { get; } = new(nameof(Frog));

    public static MeshKind Finish { get; } = new(nameof(Finish));
}
