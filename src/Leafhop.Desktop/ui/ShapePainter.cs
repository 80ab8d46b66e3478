/*
 * Turns a ShapeKey into drawing calls inside the rectangle it is given. Paint rebuilds the key's
 * colour, handles panels, focus rings, empty slots, rings and dots in cases of their own, and
 * passes the remaining kinds to SpritePainter.Draw. A new ShapeKind needs a case in one of the two
 * switches, or nothing is painted for it.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Paints one picture of the shape atlas at <see cref="ShapeAtlas.Oversample"/> times its size.</summary>
internal static class ShapePainter
{
    public static readonly Color HeartSocket = new(10, 30, 24, 70);
    public static readonly Color HeartRim = new(255, 250, 240, 215);
    public static readonly Color SlotInside = new(0, 20, 10, 70);
    public static readonly Color SlotEdge = new(150, 196, 160, 230);

    /// <summary>Paints <paramref name="key"/> at its kept size in <paramref name="r"/>, <paramref name="unit"/> pixels to a screen pixel.</summary>
    public static void Paint(ShapeKey key, Rectangle r, float unit)
    {
        // Full opacity lets a picture's overlapping pieces cover each other instead of blending
        // twice.
        var tint = new Color((byte)(key.Tint >> 16), (byte)(key.Tint >> 8), (byte)key.Tint, (byte)255);
        switch (key.Kind)
        {
            case ShapeKind.Panel:
                // The radius comes from the key's full size: r may be the shortened picture, whose
                // sides could give smaller corners.
                SpritePainter.Panel(r, tint, key.PanelRadius * unit, unit);
                break;
            case ShapeKind.FocusRing:
                SpritePainter.FocusRing(r, key.Scale * unit);
                break;
            case ShapeKind.EmptyHeart:
                SlotPainter.EmptyHeart(r, HeartSocket, HeartRim);
                break;
            case ShapeKind.EmptyStar:
                SlotPainter.EmptyStar(r, SlotInside, SlotEdge);
                break;
            case ShapeKind.Ring:
                var side = MathF.Min(r.Width, r.Height);
                // A detail of 15 on a side of 200 gives 3, so the ring runs from radius 94 to 100.
                var half = side * key.Detail / 1000f;
                Raylib.DrawRing(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), side / 2f - 2f * half, side / 2f, 0f, 360f, 72, tint);
                break;
            case ShapeKind.Dot:
                Raylib.DrawCircleV(new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f), MathF.Min(r.Width, r.Height) / 2f, tint);
                break;
            default:
                SpritePainter.Draw(key.Kind, r, tint, key.Press, unit);
                break;
        }
    }
}
