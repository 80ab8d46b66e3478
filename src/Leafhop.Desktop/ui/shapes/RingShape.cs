using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A thin ring filling its square, in its tint; the key's detail is the half thickness in thousandths of the side.</summary>
internal sealed class RingShape : Shape
{
    public override int Margin(ShapeKey key) => 2;

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        var side = MathF.Min(r.Width, r.Height);
        var half = side * key.Detail / 1000f;
        Raylib.DrawRing(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), side / 2f - 2f * half, side / 2f, 0f, 360f, 72, face);
    }
}
