using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>What the drawing needs to know about the board, read from the tiles themselves: extent, cell spacing, plane.</summary>
internal readonly record struct BoardMetrics(Vector3 Min, Vector3 Max, float Spacing, float PlaneY)
{
    public Vector3 Center => (Min + Max) / 2f;

    /// <summary>
    /// From the tiles' world centres and their drawn size: the spacing is the distance between the nearest two
    /// centres (a board of one tile spaces by its size); the extent covers every tile. Null without tiles.
    /// </summary>
    public static BoardMetrics? Measure(IReadOnlyList<Vector3> centres, float tileSize)
    {
        ArgumentNullException.ThrowIfNull(centres);
        if (centres.Count == 0)
        {
            return null;
        }

        var nearest = float.MaxValue;
        var min = centres[0];
        var max = centres[0];
        var planeY = 0f;
        for (var i = 0; i < centres.Count; i++)
        {
            min = Vector3.Min(min, centres[i]);
            max = Vector3.Max(max, centres[i]);
            planeY += centres[i].Y;
            for (var j = i + 1; j < centres.Count; j++)
            {
                var d = Vector2.Distance(new(centres[i].X, centres[i].Z), new(centres[j].X, centres[j].Z));
                if (d > 1e-3f && d < nearest)
                {
                    nearest = d;
                }
            }
        }

        var spacing = nearest < float.MaxValue ? nearest : Math.Max(tileSize, 1e-3f);
        var half = new Vector3(spacing / 2f, 0f, spacing / 2f);
        return new BoardMetrics(min - half, max + half, spacing, planeY / centres.Count);
    }

    /// <summary>Objects placed on the board stand on its plane (their parent's height), whatever their own offset.</summary>
    public static Vector3 Feet(Engine.Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        var position = transform.Position;
        return transform.Parent is { } parent ? position with { Y = parent.Position.Y } : position;
    }
}
