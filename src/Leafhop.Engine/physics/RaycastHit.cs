using System.Numerics;

namespace Leafhop.Engine;

/// <summary>What a ray cast hit first.</summary>
public readonly record struct RaycastHit(BoxCollider Collider, float Distance, Vector3 Point)
{
    public GameObject GameObject => Collider.GameObject;
}
