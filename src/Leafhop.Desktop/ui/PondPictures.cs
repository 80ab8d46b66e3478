using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The pond's things as small flat pictures, for the interface (How to play's steps): a frog seen from above, a lily
/// pad with its notch, a square of open water with its rings and the flag on its pad, in the colours the board and
/// the menu's pond draw them in, multiplied by the image's tint.
/// </summary>
internal static class PondPictures
{
    private static readonly Color FrogGreen = new(96, 178, 72, 255);
    private static readonly Color FrogBelly = new(186, 220, 120, 255);
    private static readonly Color Eye = new(250, 250, 240, 255);
    private static readonly Color Pupil = new(24, 32, 28, 255);
    private static readonly Color Pad = new(86, 160, 64, 255);
    private static readonly Color PadVein = new(110, 184, 78, 255);
    private static readonly Color Deep = new(44, 128, 140, 255);
    private static readonly Color Shallow = new(120, 196, 200, 255);
    private static readonly Color Ripple = new(230, 250, 250, 200);
    private static readonly Color Pole = new(120, 84, 52, 255);
    private static readonly Color Cloth = new(226, 60, 60, 255);

    public static void Frog(Rectangle r, Color tint)
    {
        var w = r.Width;
        var centre = new Vector2(r.X + w / 2f, r.Y + r.Height * 0.56f);
        var green = SpritePainter.Multiply(FrogGreen, tint);

        // Legs first, folded at the sides, then the body over them.
        foreach (var side in new[] { -1f, 1f })
        {
            Raylib.DrawEllipse((int)(centre.X + side * w * 0.3f), (int)(centre.Y + w * 0.2f), w * 0.16f, w * 0.1f, green);
            Raylib.DrawEllipse((int)(centre.X + side * w * 0.28f), (int)(centre.Y - w * 0.08f), w * 0.1f, w * 0.08f, green);
        }

        Raylib.DrawEllipse((int)centre.X, (int)centre.Y, w * 0.3f, w * 0.27f, green);
        Raylib.DrawEllipse((int)centre.X, (int)(centre.Y + w * 0.06f), w * 0.18f, w * 0.14f, SpritePainter.Multiply(FrogBelly, tint));
        foreach (var side in new[] { -1f, 1f })
        {
            var eye = new Vector2(centre.X + side * w * 0.14f, centre.Y - w * 0.24f);
            Raylib.DrawCircleV(eye, w * 0.11f, green);
            Raylib.DrawCircleV(eye, w * 0.075f, SpritePainter.Multiply(Eye, tint));
            Raylib.DrawCircleV(eye + new Vector2(0f, -w * 0.01f), w * 0.04f, SpritePainter.Multiply(Pupil, tint));
        }
    }

    public static void Leaf(Rectangle r, Color tint)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var radius = r.Width * 0.46f;

        // The pad is a disc short of a narrow wedge towards the lower right, the notch every lily pad has.
        Raylib.DrawCircleSector(centre, radius, 52f, 388f, 48, SpritePainter.Multiply(Pad, tint));
        Raylib.DrawCircleSector(centre, radius * 0.62f, 52f, 388f, 36, SpritePainter.Multiply(PadVein, tint));
    }

    public static void Water(Rectangle r, Color tint)
    {
        var box = new Rectangle(r.X + r.Width * 0.04f, r.Y + r.Height * 0.04f, r.Width * 0.92f, r.Height * 0.92f);
        Raylib.DrawRectangleRounded(box, 0.3f, 12, SpritePainter.Multiply(Deep, tint));
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        var line = MathF.Max(1f, r.Width * 0.03f);
        Raylib.DrawCircleV(centre, r.Width * 0.08f, SpritePainter.Multiply(Shallow, tint));
        Raylib.DrawRing(centre, r.Width * 0.18f, r.Width * 0.18f + line, 0f, 360f, 48, SpritePainter.Multiply(Ripple, tint));
        Raylib.DrawRing(centre, r.Width * 0.32f, r.Width * 0.32f + line, 0f, 360f, 48, SpritePainter.Multiply(Ripple, tint) with { A = (byte)(Ripple.A * tint.A / 510) });
    }

    public static void Flag(Rectangle r, Color tint)
    {
        var w = r.Width;
        Leaf(new Rectangle(r.X + w * 0.1f, r.Y + w * 0.5f, w * 0.8f, w * 0.46f), tint);
        var foot = new Vector2(r.X + w * 0.42f, r.Y + w * 0.74f);
        Raylib.DrawRectangleRec(new Rectangle(foot.X - w * 0.03f, r.Y + w * 0.08f, w * 0.06f, foot.Y - r.Y - w * 0.08f), SpritePainter.Multiply(Pole, tint));
        var top = new Vector2(foot.X + w * 0.03f, r.Y + w * 0.08f);
        Raylib.DrawTriangle(top, top + new Vector2(0f, w * 0.28f), top + new Vector2(w * 0.38f, w * 0.14f), SpritePainter.Multiply(Cloth, tint));
    }
}
