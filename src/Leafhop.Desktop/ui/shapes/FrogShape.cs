/*
 * Builds the frog from overlapping ellipses and circles around one centre, a little below the
 * middle of the squared box. Later shapes cover earlier ones, so the order of the calls matters,
 * and each colour is multiplied by the tint.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The frog seen from above, legs folded at its sides, in the colours the board draws it in.</summary>
internal sealed class FrogShape : Shape
{
    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        r = Square(r);
        var w = r.Width;
        var centre = new Vector2(r.X + w / 2f, r.Y + r.Height * 0.56f);
        var green = Palette.Multiply(Palette.FrogGreen, tint);

        // Legs first, then the body over them.
        foreach (var side in new[] { -1f, 1f })
        {
            // The ellipse calls take whole-pixel centres, so the casts drop fractions while the
            // radii keep theirs.
            Raylib.DrawEllipse((int)(centre.X + side * w * 0.3f), (int)(centre.Y + w * 0.2f), w * 0.16f, w * 0.1f, green);
            Raylib.DrawEllipse((int)(centre.X + side * w * 0.28f), (int)(centre.Y - w * 0.08f), w * 0.1f, w * 0.08f, green);
        }

        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, w * 0.3f, w * 0.27f, green);
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + w * 0.06f), w * 0.18f, w * 0.14f, Palette.Multiply(Palette.FrogBelly, tint));
        foreach (var side in new[] { -1f, 1f })
        {
            // At width 100 the green disc's top is 35 above the centre and the body's only 27, so
            // the eyes stand 8 pixels proud.
            var eye = new Vector2(centre.X + side * w * 0.14f, centre.Y - w * 0.24f);
            Raylib.DrawCircleV(eye, w * 0.11f, green);
            Raylib.DrawCircleV(eye, w * 0.075f, Palette.Multiply(Palette.FrogEye, tint));
            Raylib.DrawCircleV(eye + new Vector2(0f, -w * 0.01f), w * 0.04f, Palette.Multiply(Palette.FrogPupil, tint));
        }
    }
}
