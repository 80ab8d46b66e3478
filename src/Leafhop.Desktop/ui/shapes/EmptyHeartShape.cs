using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>A lost life's heart: its outline, as the painted heart (two lobes over a point) is drawn, with a faint inside.</summary>
internal sealed class EmptyHeartShape() : OutlineShape(Contour(), new Vector2(0.5f, 0.5f), 0.07f, Palette.HeartSocket, Palette.HeartRim)
{
    /// <summary>
    /// The edge of the painted heart, counter-clockwise on screen from the dip between its lobes: over the left
    /// lobe (centre (0.3, 0.36), radius 0.27) to where the left side leaves it, down to the point, and back up
    /// the mirror image.
    /// </summary>
    private static Vector2[] Contour()
    {
        const float radius = 0.27f;
        var lobe = new Vector2(0.3f, 0.36f);
        var tip = new Vector2(0.5f, 0.9f);
        var dip = MathF.Atan2(-MathF.Sqrt(radius * radius - 0.04f), 0.2f);

        // The side from the point towards (0.05, 0.45) meets the lobe at its first crossing.
        var along = new Vector2(0.05f, 0.45f) - tip;
        var from = tip - lobe;
        var qa = Vector2.Dot(along, along);
        var qb = 2f * Vector2.Dot(from, along);
        var qc = Vector2.Dot(from, from) - radius * radius;
        var s = (-qb - MathF.Sqrt(qb * qb - 4f * qa * qc)) / (2f * qa);
        var meet = tip + along * s - lobe;
        var leave = MathF.Atan2(meet.Y, meet.X) - 2f * MathF.PI;

        const int steps = 16;
        var left = new List<Vector2>();
        for (var i = 0; i <= steps; i++)
        {
            var angle = dip + (leave - dip) * i / steps;
            left.Add(lobe + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius);
        }

        var contour = new List<Vector2>(left) { tip };
        for (var i = left.Count - 1; i > 0; i--)
        {
            contour.Add(left[i] with { X = 1f - left[i].X });
        }

        return [.. contour];
    }
}
