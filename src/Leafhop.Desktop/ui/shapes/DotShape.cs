using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A round dot filling its square, in its tint.</summary>
internal sealed class DotShape : Shape
{
    public override int Margin(ShapeKey key) => 2;

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit) =>
        Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), MathF.Min(r.Width, r.Height) / 2f, face);
}
