using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The ring round a focused control, clear on light and dark backgrounds alike; the key's size is the control's,
/// its detail the scale in hundredths.
/// </summary>
internal sealed class FocusRingShape : Shape
{
    /// <summary>How far the ring reaches beyond its control, in canvas units.</summary>
    public const float Outset = RingGap + RingEdgeGap + RingEdgeWidth;

    private const float RingGap = 5f;
    private const float RingEdgeGap = 3f;
    private const float RingEdgeWidth = 2.5f;

    /// <summary>The outer edge's corner radius, in canvas units.</summary>
    private const float EdgeRadius = 21f;

    public static float Scale(ShapeKey key) => key.Detail / 100f;

    public override int Margin(ShapeKey key) => (int)MathF.Ceiling(Outset * Scale(key)) + 2;

    public override int CapX(ShapeKey key) => (int)MathF.Ceiling(EdgeRadius * Scale(key)) + 2;

    public override int CapY(ShapeKey key) => CapX(key);

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        var scale = Scale(key) * unit;
        var ring = Grow(r, RingGap * scale);
        var edge = Grow(ring, RingEdgeGap * scale);
        Raylib.DrawRectangleRoundedLinesEx(ring, Roundness(ring, 18f * scale), 8, 5f * scale, Palette.FocusInner);
        Raylib.DrawRectangleRoundedLinesEx(edge, Roundness(edge, EdgeRadius * scale), 8, RingEdgeWidth * scale, Palette.FocusEdge);
    }
}
