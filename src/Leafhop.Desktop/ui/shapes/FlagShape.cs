/*
 * Draws a pole and its cloth standing on a lily pad borrowed from LeafShape, every length a
 * fraction of the squared box's width.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The finish flag on its pad.</summary>
internal sealed class FlagShape : Shape
{
    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        r = Square(r);
        var w = r.Width;
        LeafShape.Pad(new Rectangle(r.X + w * 0.1f, r.Y + w * 0.5f, w * 0.8f, w * 0.46f), tint);
        var foot = new Vector2(r.X + w * 0.42f, r.Y + w * 0.74f);
        Raylib.DrawRectangleRec(new Rectangle(foot.X - w * 0.03f, r.Y + w * 0.08f, w * 0.06f, foot.Y - r.Y - w * 0.08f), Palette.Multiply(Palette.FlagPole, tint));
        var top = new Vector2(foot.X + w * 0.03f, r.Y + w * 0.08f);
        // The cloth starts at the pole's right edge; its corners run counter-clockwise on screen,
        // as raylib needs to show a triangle.
        Raylib.DrawTriangle(top, top + new Vector2(0f, w * 0.28f), top + new Vector2(w * 0.38f, w * 0.14f), Palette.Multiply(Palette.FlagCloth, tint));
    }
}
