/*
 * Paints a button as a dark base, a face that leaves a lip of the base showing below, and a pale
 * shine near the top. The press state picks the face's colour before anything is drawn, so the
 * base follows it.
 */
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A button's raised face: lighter under the pointer, sunk while held, grey when it does nothing.</summary>
internal sealed class ButtonShape : Shape
{
    public override Color Face => Palette.ButtonFace;

    /// <summary>The corner radius at <paramref name="height"/>, in the pixels the height is in.</summary>
    public static float Radius(float height, float unit = 1f) => MathF.Min(height * 0.45f, 22f * unit);

    public override int Margin(ShapeKey key) => 2;

    public override int CapX(ShapeKey key)
    {
        // The cap must hold both the corner and the shine's round left end, which starts half a
        // radius in and is at most 0.16 of the height wide. Height 40 gives 18 + 2 = 20; height
        // 100 gives 11 + 16 + 2 = 29.
        var radius = Radius(key.Height);
        return (int)MathF.Ceiling(MathF.Max(radius, radius * 0.5f + key.Height * 0.16f)) + 2;
    }

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        face = key.Press switch
        {
            ButtonPress.Hovered => Palette.Lighten(face, 0.22f),
            ButtonPress.Held => Palette.Darken(face, 0.22f),
            ButtonPress.Disabled => Palette.Grey(face),
            _ => face,
        };
        var radius = Radius(r.Height, unit);
        var depth = MathF.Max(2f * unit, r.Height * 0.08f);
        // At height 50 the lip is 4 pixels; held, the face drops 2.4 and leaves 1.6, still within
        // the box.
        var sink = key.Press == ButtonPress.Held ? depth * 0.6f : 0f;
        var bottom = new Rectangle(r.X, r.Y + depth, r.Width, r.Height - depth);
        Raylib.DrawRectangleRounded(bottom, Roundness(bottom, radius), 10, Palette.Darken(face, 0.35f));
        var top = new Rectangle(r.X, r.Y + sink, r.Width, r.Height - depth);
        Raylib.DrawRectangleRounded(top, Roundness(top, radius), 10, face);
        var shine = new Rectangle(top.X + radius * 0.5f, top.Y + top.Height * 0.1f, top.Width - radius, top.Height * 0.32f);
        Raylib.DrawRectangleRounded(shine, 1f, 8, Palette.White with { A = (byte)(40 * face.A / 255) });
    }
}
