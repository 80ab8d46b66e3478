/*
 * Paints a padlock back to front inside the square that Shape.Paint passes down, so the body hides
 * the lower ends of the shackle and the keyhole lands on top.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>A padlock: a grey shackle over a golden body with a keyhole.</summary>
internal sealed class LockShape : Shape
{
    protected override bool Squared => true;

    public override Color Face => Palette.LockBody;

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        var shackle = Palette.Multiply(Palette.LockShackle, tint);
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height * 0.45f);
        // Angles run clockwise from the right on screen, so 180 to 360 is the upper half of the
        // ring.
        Raylib.DrawRing(centre, r.Width * 0.19f, r.Width * 0.29f, 180f, 360f, 20, shackle);
        // Each leg starts one unit above the ring's cut ends to overlap them, and runs down behind
        // the body, whose top edge lies at centre.Y.
        Raylib.DrawRectangleRec(new Rectangle(centre.X - r.Width * 0.29f, centre.Y - unit, r.Width * 0.1f, r.Height * 0.08f), shackle);
        Raylib.DrawRectangleRec(new Rectangle(centre.X + r.Width * 0.19f, centre.Y - unit, r.Width * 0.1f, r.Height * 0.08f), shackle);
        var box = new Rectangle(r.X + r.Width * 0.14f, r.Y + r.Height * 0.45f, r.Width * 0.72f, r.Height * 0.5f);
        Raylib.DrawRectangleRounded(box, 0.3f, 8, face);
        var hole = new Vector2(r.X + r.Width / 2f, box.Y + box.Height * 0.4f);
        // Derived from the face, so the keyhole follows a colour set by the key.
        var ink = Palette.Darken(face, 0.55f);
        Raylib.DrawCircleV(hole, r.Width * 0.07f, ink);
        Raylib.DrawRectangleRec(new Rectangle(hole.X - r.Width * 0.03f, hole.Y, r.Width * 0.06f, box.Height * 0.35f), ink);
    }
}
