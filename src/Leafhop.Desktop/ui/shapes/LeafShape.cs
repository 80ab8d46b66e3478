using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A lily pad with its notch, in the menus' pad colours.</summary>
internal sealed class LeafShape : Shape
{
    /// <summary>The pad filling the square <paramref name="r"/>; the flag stands on one too.</summary>
    public static void Pad(Rectangle r, Color tint)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var radius = r.Width * 0.46f;

        // A disc short of a narrow wedge towards the lower right, the notch every lily pad has.
        Raylib.DrawCircleSector(centre, radius, 52f, 388f, 48, Palette.Multiply(Palette.Pad, tint));
        Raylib.DrawCircleSector(centre, radius * 0.62f, 52f, 388f, 36, Palette.Multiply(Palette.PadHeart, tint));
    }

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit) => Pad(Square(r), tint);
}
