using System.Numerics;

namespace Leafhop.Engine;

/// <summary>A box in its object's own frame that ray casts and presses hit.</summary>
public sealed class BoxCollider : Component
{
    public Vector3 Center { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;
}
