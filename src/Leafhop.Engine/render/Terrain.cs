using System.Numerics;

namespace Leafhop.Engine;

/// <summary>The ground, with its size: width along x, height along y, length along z.</summary>
public sealed class Terrain : Component
{
    public Vector3 Size { get; set; } = new(100f, 1f, 100f);
}
