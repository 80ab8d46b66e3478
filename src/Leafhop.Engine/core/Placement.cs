using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// Scale, rotation and translation of a frame, in double precision, for points as rows (p · linear + translation),
/// as System.Numerics does. Under parents turned by quarter turns, a world position set and read back is the very
/// float that was set, wherever the parents stand.
/// </summary>
internal readonly struct Placement
{
    // Far above the error of a quarter turn built from degrees in single precision, far below any turn a scene means.
    private const double QuarterTurnSlack = 1e-5;

    private readonly double _m11, _m12, _m13, _m21, _m22, _m23, _m31, _m32, _m33;
    private readonly Point3 _translation;

    private Placement(
        double m11, double m12, double m13, double m21, double m22, double m23, double m31, double m32, double m33, Point3 translation)
    {
        (_m11, _m12, _m13, _m21, _m22, _m23, _m31, _m32, _m33) = (m11, m12, m13, m21, m22, m23, m31, m32, m33);
        _translation = translation;
    }

    public static Placement Local(Vector3 scale, Quaternion rotation, Point3 position)
    {
        var r = Rotation(rotation);
        return new Placement(
            scale.X * r._m11, scale.X * r._m12, scale.X * r._m13,
            scale.Y * r._m21, scale.Y * r._m22, scale.Y * r._m23,
            scale.Z * r._m31, scale.Z * r._m32, scale.Z * r._m33,
            position);
    }

    /// <summary>This frame placed inside <paramref name="parent"/>.</summary>
    public Placement Then(Placement parent) => new(
        _m11 * parent._m11 + _m12 * parent._m21 + _m13 * parent._m31,
        _m11 * parent._m12 + _m12 * parent._m22 + _m13 * parent._m32,
        _m11 * parent._m13 + _m12 * parent._m23 + _m13 * parent._m33,
        _m21 * parent._m11 + _m22 * parent._m21 + _m23 * parent._m31,
        _m21 * parent._m12 + _m22 * parent._m22 + _m23 * parent._m32,
        _m21 * parent._m13 + _m22 * parent._m23 + _m23 * parent._m33,
        _m31 * parent._m11 + _m32 * parent._m21 + _m33 * parent._m31,
        _m31 * parent._m12 + _m32 * parent._m22 + _m33 * parent._m32,
        _m31 * parent._m13 + _m32 * parent._m23 + _m33 * parent._m33,
        parent.Apply(_translation));

    public Point3 Apply(Point3 p) => new(
        p.X * _m11 + p.Y * _m21 + p.Z * _m31 + _translation.X,
        p.X * _m12 + p.Y * _m22 + p.Z * _m32 + _translation.Y,
        p.X * _m13 + p.Y * _m23 + p.Z * _m33 + _translation.Z);

    /// <summary>The point of this frame that lands on <paramref name="p"/>; a frame squashed flat keeps the point as it is.</summary>
    public Point3 Unapply(Point3 p)
    {
        var (x, y, z) = (p.X - _translation.X, p.Y - _translation.Y, p.Z - _translation.Z);
        var c11 = _m22 * _m33 - _m23 * _m32;
        var c12 = _m23 * _m31 - _m21 * _m33;
        var c13 = _m21 * _m32 - _m22 * _m31;
        var det = _m11 * c11 + _m12 * c12 + _m13 * c13;
        if (det == 0d)
        {
            return new Point3(x, y, z);
        }

        // The inverse is the adjugate over the determinant; row vectors take it from the right.
        var c21 = _m13 * _m32 - _m12 * _m33;
        var c22 = _m11 * _m33 - _m13 * _m31;
        var c23 = _m12 * _m31 - _m11 * _m32;
        var c31 = _m12 * _m23 - _m13 * _m22;
        var c32 = _m13 * _m21 - _m11 * _m23;
        var c33 = _m11 * _m22 - _m12 * _m21;
        return new Point3(
            (x * c11 + y * c12 + z * c13) / det,
            (x * c21 + y * c22 + z * c23) / det,
            (x * c31 + y * c32 + z * c33) / det);
    }

    public Matrix4x4 ToMatrix() => new(
        (float)_m11, (float)_m12, (float)_m13, 0f,
        (float)_m21, (float)_m22, (float)_m23, 0f,
        (float)_m31, (float)_m32, (float)_m33, 0f,
        (float)_translation.X, (float)_translation.Y, (float)_translation.Z, 1f);

    /// <summary>
    /// A rotation alone. A turn by whole quarter turns comes out a little off 0 and ±1 from a single-precision
    /// quaternion; those entries are made exact, so what a turned board holds does not drift with every move.
    /// </summary>
    private static Placement Rotation(Quaternion q)
    {
        double x = q.X, y = q.Y, z = q.Z, w = q.W;
        var r = new Placement(
            1 - 2 * (y * y + z * z), 2 * (x * y + z * w), 2 * (x * z - y * w),
            2 * (x * y - z * w), 1 - 2 * (x * x + z * z), 2 * (y * z + x * w),
            2 * (x * z + y * w), 2 * (y * z - x * w), 1 - 2 * (x * x + y * y),
            default);
        return r.IsQuarterTurns ? r.Whole() : r;
    }

    private bool IsQuarterTurns =>
        NearWhole(_m11) && NearWhole(_m12) && NearWhole(_m13) && NearWhole(_m21) && NearWhole(_m22)
        && NearWhole(_m23) && NearWhole(_m31) && NearWhole(_m32) && NearWhole(_m33);

    private Placement Whole() => new(
        Math.Round(_m11), Math.Round(_m12), Math.Round(_m13), Math.Round(_m21), Math.Round(_m22),
        Math.Round(_m23), Math.Round(_m31), Math.Round(_m32), Math.Round(_m33), _translation);

    private static bool NearWhole(double value) => Math.Abs(value - Math.Round(value)) <= QuarterTurnSlack;
}
