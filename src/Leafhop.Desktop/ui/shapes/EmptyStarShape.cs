using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>A star's empty place: its outline over the same five points as the painted star.</summary>
internal sealed class EmptyStarShape() : OutlineShape(Contour(), Middle, 0.05f, Palette.SlotInside, Palette.SlotEdge)
{
    private static readonly Vector2 Middle = new(0.5f, 0.53f);

    private static Vector2[] Contour()
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var angle = -MathF.PI / 2f - i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? 0.46f : 0.2f;
            points[i] = Middle + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }
}
