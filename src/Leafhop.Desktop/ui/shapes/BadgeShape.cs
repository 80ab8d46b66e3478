/*
 * Paints the tile in three layers: a darker copy set slightly lower, the face over it, and a faint
 * white line just inside the edge. The press state recolours the face first, so the darker copy
 * changes with it.
 */
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A level entry's tile on the level map, lit and sunk as its button is.</summary>
internal sealed class BadgeShape : Shape
{
    public override Color Face => Palette.BadgeFace;

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        face = key.Press switch
        {
            ButtonPress.Hovered => Palette.Lighten(face, 0.2f),
            ButtonPress.Held => Palette.Darken(face, 0.2f),
            ButtonPress.Disabled => Palette.Darken(Palette.Grey(face), 0.12f),
            _ => face,
        };
        var radius = MathF.Min(r.Width, r.Height) * 0.28f;
        // On a 100 pixel square the radius is 28, so about 5 pixels of this copy show below the
        // face.
        var shadow = new Rectangle(r.X, r.Y + radius * 0.18f, r.Width, r.Height);
        Raylib.DrawRectangleRounded(shadow, Roundness(shadow, radius), 10, Palette.Darken(face, 0.4f));
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), 10, face);
        var inner = Grow(r, -MathF.Max(2f * unit, r.Width * 0.06f));
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, radius * 0.8f), 10, MathF.Max(1.5f * unit, r.Width * 0.025f), Palette.White with { A = (byte)(70 * face.A / 255) });
    }
}
