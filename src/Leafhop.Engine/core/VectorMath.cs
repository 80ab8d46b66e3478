using System.Numerics;

namespace Leafhop.Engine;

/// <summary>The vector helpers game code leans on.</summary>
public static class VectorMath
{
    /// <summary>Equal when the squared distance is below 1e-10, closer than about 0.00001.</summary>
    public static bool Approximately(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    /// <summary>Moves from <paramref name="current"/> toward <paramref name="target"/> by at most <paramref name="maxDistance"/>, landing exactly on it when near.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var offset = target - current;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared == 0f || (maxDistance >= 0f && distanceSquared <= maxDistance * maxDistance))
        {
            return target;
        }

        var distance = MathF.Sqrt(distanceSquared);
        return current + offset / distance * maxDistance;
    }
}
