using System.Numerics;

namespace Leafhop.Engine;

/// <summary>Ray casts against the box colliders of the active objects of a world.</summary>
public static class Physics
{
    /// <summary>The nearest hit along the ray, skipping inactive objects and the ignore-ray-cast layer.</summary>
    public static RaycastHit? Raycast(World world, Ray ray)
    {
        ArgumentNullException.ThrowIfNull(world);
        RaycastHit? best = null;
        foreach (var collider in world.FindComponents<BoxCollider>())
        {
            var owner = collider.GameObject;
            if (owner.Layer == GameObject.IgnoreRaycastLayer || !owner.ActiveInHierarchy)
            {
                continue;
            }

            if (Intersect(collider, ray) is { } distance && (best is null || distance < best.Value.Distance))
            {
                best = new RaycastHit(collider, distance, ray.Origin + ray.Direction * distance);
            }
        }

        return best;
    }

    /// <summary>Slab test in the collider's own frame, so rotated and scaled boxes are exact.</summary>
    private static float? Intersect(BoxCollider collider, Ray ray)
    {
        var toWorld = collider.Transform.LocalToWorld;
        if (!Matrix4x4.Invert(toWorld, out var toLocal))
        {
            return null;
        }

        var origin = Vector3.Transform(ray.Origin, toLocal);
        var direction = Vector3.TransformNormal(ray.Direction, toLocal);
        var min = collider.Center - collider.Size / 2f;
        var max = collider.Center + collider.Size / 2f;
        var tNear = float.NegativeInfinity;
        var tFar = float.PositiveInfinity;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            var lo = MathF.Min(min[axis], max[axis]);
            var hi = MathF.Max(min[axis], max[axis]);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi)
                {
                    return null;
                }

                continue;
            }

            var t1 = (lo - o) / d;
            var t2 = (hi - o) / d;
            tNear = MathF.Max(tNear, MathF.Min(t1, t2));
            tFar = MathF.Min(tFar, MathF.Max(t1, t2));
            if (tNear > tFar)
            {
                return null;
            }
        }

        if (tFar < 0f)
        {
            return null;
        }

        // The local parameter is the world one: the direction was carried over by the same linear map.
        var t = MathF.Max(tNear, 0f);
        var hit = Vector3.Transform(origin + direction * t, toWorld);
        return Vector3.Distance(ray.Origin, hit);
    }
}
