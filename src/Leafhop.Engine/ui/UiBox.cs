/*
 * Derives edges, centre, hit tests and overlaps from one corner and a size.
 */
using System.Numerics;

namespace Leafhop.Engine;

/// <summary>An axis-aligned rectangle in canvas units, y growing downward.</summary>
public readonly record struct UiBox(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// Right and bottom edges are excluded, so boxes sharing an edge never both claim a point on
    /// it.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public UiBox Intersect(UiBox other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var right = MathF.Min(Right, other.Right);
        var bottom = MathF.Min(Bottom, other.Bottom);
        // Boxes apart give zero size, not negative: X spans 0..10 and 20..30 yield width 0, not
        // -10.
        return new UiBox(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }
}
