using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A pill in its tint: a slider's track, a scroll bar, the plate under a label.</summary>
internal sealed class BarShape : Shape
{
    public override int Margin(ShapeKey key) => 2;

    public override int CapX(ShapeKey key) => key.Width > key.Height ? (key.Height + 1) / 2 + 2 : 0;

    public override int CapY(ShapeKey key) => key.Height > key.Width ? (key.Width + 1) / 2 + 2 : 0;

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit) =>
        Raylib.DrawRectangleRounded(r, 1f, 12, face);
}
