/*
 * Paints a star as two fans of triangles round one centre, a dark one and a smaller one in the
 * face colour over it, whose uncovered edge forms the rim.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A five-pointed star with a darker rim and a shine.</summary>
internal sealed class StarShape : Shape
{
    protected override bool Squared => true;

    public override Color Face => Palette.StarGold;

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        // Set below the middle because the top point reaches a full radius up but the lower ones
        // only about 0.81 of it down.
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height * 0.53f);
        var outer = r.Width * 0.5f;
        var edge = Palette.Darken(face, 0.3f);
        var big = Points(centre, outer * 1.0f, outer * 0.45f);
        for (var i = 0; i < 10; i++)
        {
            // Points run clockwise on screen, so the next one goes before the current: Raylib
            // expects counter-clockwise triangles and may cull others.
            Raylib.DrawTriangle(centre, big[(i + 1) % 10], big[i], edge);
        }

        var inside = Points(centre, outer * 0.82f, outer * 0.37f);
        for (var i = 0; i < 10; i++)
        {
            Raylib.DrawTriangle(centre, inside[(i + 1) % 10], inside[i], face);
        }

        // The shine stays white and follows only the face's alpha: 255 gives 120, 128 gives 60.
        Raylib.DrawCircleV(centre + new Vector2(-outer * 0.18f, -outer * 0.2f), outer * 0.12f, Palette.White with { A = (byte)(120 * face.A / 255) });
    }

    private static Vector2[] Points(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts at the top and steps 36 degrees; even indices are tips, odd ones notches.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }
}
