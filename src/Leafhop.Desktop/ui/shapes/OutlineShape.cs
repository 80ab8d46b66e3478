using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// What stays where a picture is missing: an empty outline of its contour with a faint inside, in the unit square
/// of the picture's rectangle; the image's tint does not reach it.
/// </summary>
/// <param name="middle">Where the contour's fan is centred.</param>
/// <param name="thickness">The edge's width, as a share of the side.</param>
internal abstract class OutlineShape(Vector2[] contour, Vector2 middle, float thickness, Color inside, Color edge) : Shape
{
    protected override bool Squared => true;

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        var side = r.Width;
        var origin = new Vector2(r.X, r.Y);
        var centre = origin + middle * side;
        var width = MathF.Max(1.5f, side * thickness);
        for (var i = 0; i < contour.Length; i++)
        {
            var a = origin + contour[i] * side;
            var b = origin + contour[(i + 1) % contour.Length] * side;
            Raylib.DrawTriangle(centre, a, b, inside);
        }

        for (var i = 0; i < contour.Length; i++)
        {
            var a = origin + contour[i] * side;
            var b = origin + contour[(i + 1) % contour.Length] * side;
            Raylib.DrawLineEx(a, b, width, edge);
            Raylib.DrawPoly(a, 6, width / 2f, 0f, edge);
        }
    }
}
