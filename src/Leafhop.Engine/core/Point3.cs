using System.Numerics;

namespace Leafhop.Engine;

/// <summary>A point in double precision: an object's local position, so that it can hold any float world position exactly.</summary>
internal readonly record struct Point3(double X, double Y, double Z)
{
    public static Point3 From(Vector3 v) => new(v.X, v.Y, v.Z);

    public Vector3 ToVector3() => new((float)X, (float)Y, (float)Z);
}
