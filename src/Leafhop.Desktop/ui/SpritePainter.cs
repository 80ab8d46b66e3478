/*
 * Each picture is composed from raylib primitives issued at once, so calls must come while a
 * raylib drawing target is open, and within a picture later calls cover earlier ones. Draw picks
 * the routine for a ShapeKind: buttons, badges and bars fill the rectangle given, the others are
 * first centred in a square by Square, and the pond pictures go on to PondPictures. Panel and
 * FocusRing are entered directly, not through Draw. The routines share no changing state, only the
 * constant colours and the helpers at the end, which mix colours and turn pixel radii into
 * raylib's roundness.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The UI's pictures, drawn as shapes (never glyphs) in their own colours multiplied by the image's tint,
/// as a sprite is tinted in a typical engine.
/// </summary>
internal static class SpritePainter
{
    /// <summary>
    /// These base colours show unchanged under a white, opaque tint; any other tint can only darken
    /// them or make them more transparent.
    /// </summary>
    private static readonly Color PanelFace = new(250, 245, 230, 255);
    private static readonly Color ButtonFace = new(86, 178, 92, 255);
    private static readonly Color HeartRed = new(232, 64, 86, 255);
    private static readonly Color StarGold = new(255, 200, 48, 255);
    private static readonly Color LockGrey = new(120, 128, 140, 255);
    private static readonly Color LockBody = new(226, 176, 64, 255);
    private static readonly Color BadgeFace = new(120, 196, 210, 255);
    private static readonly Color NoteInk = new(48, 92, 60, 255);

    /// <summary>How a button looks this frame.</summary>
    internal enum Press
    {
        /// <summary>
        /// Only buttons and badges respond to these states; Draw ignores them for every other
        /// shape. None leaves the tinted face as it is.
        /// </summary>
        None,
        Hovered,
        Held,
        Disabled,
    }

    /// <summary>The full-window dimming behind a window, in its tint.</summary>
    public static Color Shade(Color tint) => Multiply(new Color(10, 24, 20, 150), tint);

    /// <summary>Paints a picture in <paramref name="r"/>; <paramref name="unit"/> is how many pixels a screen pixel is where it is painted.</summary>
    public static void Draw(ShapeKind shape, Rectangle r, Color tint, Press press, float unit)
    {
        // A kind with no case here draws nothing and raises no error, so a new ShapeKind needs its
        // own case.
        switch (shape)
        {
            case ShapeKind.Button:
                Button(r, tint, press, unit);
                break;
            case ShapeKind.Heart:
                // Proportions inside the picture are shares of the side, so it is given a square;
                // a wide box leaves room at both sides instead of stretching it.
                Heart(Square(r), tint);
                break;
            case ShapeKind.Star:
                Star(Square(r), tint);
                break;
            case ShapeKind.Lock:
                Lock(Square(r), tint, unit);
                break;
            case ShapeKind.MusicOn:
                Music(Square(r), tint, on: true);
                break;
            case ShapeKind.MusicOff:
                Music(Square(r), tint, on: false);
                break;
            case ShapeKind.LevelBadge:
                Badge(r, tint, press, unit);
                break;
            case ShapeKind.Bar:
                // Roundness 1 makes the ends half circles whatever the bar's size, and the tint is
                // the bar's whole colour, with no base colour to multiply.
                Raylib.DrawRectangleRounded(r, 1f, 12, tint);
                break;
            case ShapeKind.Frog:
                PondPictures.Frog(Square(r), tint);
                break;
            case ShapeKind.Leaf:
                PondPictures.Leaf(Square(r), tint);
                break;
            case ShapeKind.Water:
                PondPictures.Water(Square(r), tint);
                break;
            case ShapeKind.Flag:
                PondPictures.Flag(Square(r), tint);
                break;
        }
    }

    /// <summary>How far the focus ring reaches beyond its control, in canvas units.</summary>
    public const float FocusRingOutset = RingGap + RingEdgeGap + RingEdgeWidth;

    /// <summary>
    /// Distances in canvas units, scaled when drawn. FocusRingOutset is their sum, 5 + 3 + 2.5 =
    /// 10.5, so changing one here also changes the room callers are told the ring takes.
    /// </summary>
    private const float RingGap = 5f;
    private const float RingEdgeGap = 3f;
    private const float RingEdgeWidth = 2.5f;

    /// <summary>A ring around a focused control, clear on light and dark backgrounds alike.</summary>
    public static void FocusRing(Rectangle r, float scale)
    {
        // The ring starts clear of the control, and the second outline starts further out by
        // RingEdgeGap. Its corner radius is larger by the same 3 units (21 against 18), which
        // keeps the two curves parallel.
        var ring = Grow(r, RingGap * scale);
        var roundness = Roundness(ring, 18f * scale);
        var edge = Grow(ring, RingEdgeGap * scale);
        Raylib.DrawRectangleRoundedLinesEx(ring, roundness, 8, 5f * scale, new Color(255, 255, 255, 240));
        // Drawn after the white ring because they overlap: raylib lays the thickness outside the
        // rectangle, so white spans 5 to 10 units out and this darker edge 8 to 10.5.
        Raylib.DrawRectangleRoundedLinesEx(edge, Roundness(edge, 21f * scale), 8, RingEdgeWidth * scale, new Color(255, 176, 32, 255));
    }

    /// <summary>A scroll view's bar: a faint track and a light thumb, both fully rounded.</summary>
    public static readonly Color ScrollTrack = new(10, 40, 40, 60);

    public static readonly Color ScrollThumb = new(250, 250, 240, 200);

    /// <summary>
    /// Channel by channel, with 255 as one: 250 under a tint of 128 gives 250 * 128 / 255 = 125,
    /// rounded down. The product is worked out as an int and never exceeds 255, so the cast to byte
    /// loses nothing. Alpha is multiplied too, which is how a fading tint fades a picture.
    /// </summary>
    public static Color Multiply(Color a, Color b) =>
        new((byte)(a.R * b.R / 255), (byte)(a.G * b.G / 255), (byte)(a.B * b.B / 255), (byte)(a.A * b.A / 255));

    /// <summary>A window's panel with corners of <paramref name="radius"/>, which its full size sets.</summary>
    public static void Panel(Rectangle r, Color tint, float radius, float unit)
    {
        // The shadow moves right and down in proportion to the radius, so it extends past r on
        // those sides.
        var shadow = new Rectangle(r.X + radius * 0.18f, r.Y + radius * 0.3f, r.Width, r.Height);
        // Whitening the tint's colour leaves just its alpha to act, so the shadow fades with the
        // panel but takes no hue from it.
        Raylib.DrawRectangleRounded(shadow, Roundness(shadow, radius), 10, Multiply(new Color(0, 0, 0, 70), tint with { R = 255, G = 255, B = 255 }));
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), 10, Multiply(PanelFace, tint));
        // The border thickens with the corner but keeps at least 2 * unit: at unit 1, a radius of
        // 30 gives 3.6, while a radius of 10 gives 2 rather than 1.2.
        Raylib.DrawRectangleRoundedLinesEx(r, Roundness(r, radius), 10, MathF.Max(2f * unit, radius * 0.12f), Multiply(new Color(196, 178, 140, 255), tint));
    }

    private static void Button(Rectangle r, Color tint, Press press, float unit)
    {
        var face = Multiply(ButtonFace, tint);
        // The state is applied after the tint, so hovering or holding shifts the colour actually
        // seen. These helpers keep alpha, which the shine below relies on.
        face = press switch
        {
            Press.Hovered => Lighten(face, 0.22f),
            Press.Held => Darken(face, 0.22f),
            Press.Disabled => Grey(face),
            _ => face,
        };
        // The corner follows the height on small buttons and stops at 22 * unit on tall ones.
        var radius = MathF.Min(r.Height * 0.45f, 22f * unit);
        var depth = MathF.Max(2f * unit, r.Height * 0.08f);
        // A held button's top slides over its darker base. At height 60 and unit 1, depth is 4.8
        // and sink 2.88, so the visible lip goes from 4.8 to 1.92.
        var sink = press == Press.Held ? depth * 0.6f : 0f;
        var bottom = new Rectangle(r.X, r.Y + depth, r.Width, r.Height - depth);
        Raylib.DrawRectangleRounded(bottom, Roundness(bottom, radius), 10, Darken(face, 0.35f));
        // Top and base are both shorter than r by depth, so even when held the button stays inside
        // its rectangle.
        var top = new Rectangle(r.X, r.Y + sink, r.Width, r.Height - depth);
        Raylib.DrawRectangleRounded(top, Roundness(top, radius), 10, face);
        var shine = new Rectangle(top.X + radius * 0.5f, top.Y + top.Height * 0.1f, top.Width - radius, top.Height * 0.32f);
        // The highlight's alpha is scaled by the face's, so it fades along with the button instead
        // of lingering as a white streak.
        Raylib.DrawRectangleRounded(shine, 1f, 8, new Color(255, 255, 255, (int)(40 * face.A / 255)));
    }

    private static void Badge(Rectangle r, Color tint, Press press, float unit)
    {
        var face = Multiply(BadgeFace, tint);
        // Disabled is darkened as well as greyed, unlike a button.
        face = press switch
        {
            Press.Hovered => Lighten(face, 0.2f),
            Press.Held => Darken(face, 0.2f),
            Press.Disabled => Darken(Grey(face), 0.12f),
            _ => face,
        };
        var radius = MathF.Min(r.Width, r.Height) * 0.28f;
        // The shadow keeps the badge's full size and is moved down, so it falls below r: a 100 by
        // 100 badge has radius 28 and a shadow 5.04 lower.
        var shadow = new Rectangle(r.X, r.Y + radius * 0.18f, r.Width, r.Height);
        Raylib.DrawRectangleRounded(shadow, Roundness(shadow, radius), 10, Darken(face, 0.4f));
        Raylib.DrawRectangleRounded(r, Roundness(r, radius), 10, face);
        // A negative amount shrinks the rectangle, placing the pale outline within the face: 6
        // pixels in for a width of 100 at unit 1.
        var inner = Grow(r, -MathF.Max(2f * unit, r.Width * 0.06f));
        Raylib.DrawRectangleRoundedLinesEx(inner, Roundness(inner, radius * 0.8f), 10, MathF.Max(1.5f * unit, r.Width * 0.025f), new Color(255, 255, 255, (int)(70 * face.A / 255)));
    }

    private static void Heart(Rectangle r, Color tint)
    {
        var c = Multiply(HeartRed, tint);
        var lobe = r.Width * 0.27f;
        var left = new Vector2(r.X + r.Width * 0.3f, r.Y + r.Height * 0.36f);
        var right = new Vector2(r.X + r.Width * 0.7f, r.Y + r.Height * 0.36f);
        Raylib.DrawCircleV(left, lobe, c);
        Raylib.DrawCircleV(right, lobe, c);
        var tip = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.9f);
        var a = new Vector2(r.X + r.Width * 0.05f, r.Y + r.Height * 0.45f);
        var b = new Vector2(r.X + r.Width * 0.95f, r.Y + r.Height * 0.45f);
        // Left, bottom, right is counter-clockwise on screen, the order raylib needs; reversed,
        // the triangle would be culled and only the lobes would show.
        Raylib.DrawTriangle(a, tip, b, c);
        Raylib.DrawCircleV(left + new Vector2(-lobe * 0.25f, -lobe * 0.3f), lobe * 0.3f, new Color(255, 255, 255, (int)(110 * c.A / 255)));
    }

    private static void Star(Rectangle r, Color tint)
    {
        var c = Multiply(StarGold, tint);
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height * 0.53f);
        var outer = r.Width * 0.5f;
        var edge = Darken(c, 0.3f);
        // The darker star goes first at full size, and the 82% star drawn over it leaves its edge
        // showing as a rim.
        var big = StarPoints(centre, outer * 1.0f, outer * 0.45f);
        for (var i = 0; i < 10; i++)
        {
            // The next point comes before the current one because StarPoints runs clockwise and
            // raylib wants counter-clockwise. The remainder joins point 9 back to point 0, closing
            // the fan.
            Raylib.DrawTriangle(centre, big[(i + 1) % 10], big[i], edge);
        }

        var face = StarPoints(centre, outer * 0.82f, outer * 0.37f);
        for (var i = 0; i < 10; i++)
        {
            Raylib.DrawTriangle(centre, face[(i + 1) % 10], face[i], c);
        }

        Raylib.DrawCircleV(centre + new Vector2(-outer * 0.18f, -outer * 0.2f), outer * 0.12f, new Color(255, 255, 255, (int)(120 * c.A / 255)));
    }

    private static Vector2[] StarPoints(Vector2 centre, float outer, float inner)
    {
        var points = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            // Starts straight up and steps 36 degrees, clockwise since y grows downwards. Even
            // points are tips and odd ones notches: point 0 is at -90 degrees on the outer radius,
            // point 1 at -54 on the inner.
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var radius = i % 2 == 0 ? outer : inner;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
        }

        return points;
    }

    private static void Lock(Rectangle r, Color tint, float unit)
    {
        var shackle = Multiply(LockGrey, tint);
        var body = Multiply(LockBody, tint);
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height * 0.45f);
        // With y downwards, 180 to 360 degrees is the upper half of the ring, forming the arch.
        Raylib.DrawRing(centre, r.Width * 0.19f, r.Width * 0.29f, 180f, 360f, 20, shackle);
        // The legs, as wide as the ring is thick, start one unit above the arch's ends and run
        // behind the body, so no seam shows where they meet. The body must therefore be drawn
        // after them.
        Raylib.DrawRectangleRec(new Rectangle(centre.X - r.Width * 0.29f, centre.Y - unit, r.Width * 0.1f, r.Height * 0.08f), shackle);
        Raylib.DrawRectangleRec(new Rectangle(centre.X + r.Width * 0.19f, centre.Y - unit, r.Width * 0.1f, r.Height * 0.08f), shackle);
        var box = new Rectangle(r.X + r.Width * 0.14f, r.Y + r.Height * 0.45f, r.Width * 0.72f, r.Height * 0.5f);
        Raylib.DrawRectangleRounded(box, 0.3f, 8, body);
        var hole = new Vector2(r.X + r.Width / 2f, box.Y + box.Height * 0.4f);
        var ink = Darken(body, 0.55f);
        Raylib.DrawCircleV(hole, r.Width * 0.07f, ink);
        Raylib.DrawRectangleRec(new Rectangle(hole.X - r.Width * 0.03f, hole.Y, r.Width * 0.06f, box.Height * 0.35f), ink);
    }

    private static void Music(Rectangle r, Color tint, bool on)
    {
        var disc = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        Raylib.DrawCircleV(disc + new Vector2(0f, r.Height * 0.04f), r.Width * 0.48f, Multiply(new Color(0, 0, 0, 60), tint with { R = 255, G = 255, B = 255 }));
        Raylib.DrawCircleV(disc, r.Width * 0.48f, Multiply(on ? new Color(250, 245, 230, 255) : new Color(214, 210, 200, 255), tint));
        var ink = Multiply(on ? NoteInk : new Color(120, 120, 120, 255), tint);
        // The rectangle is square here, so the width serves for vertical distances too.
        var w = r.Width;
        var headA = new Vector2(r.X + w * 0.36f, r.Y + w * 0.68f);
        var headB = new Vector2(r.X + w * 0.66f, r.Y + w * 0.62f);
        // DrawEllipse takes whole-pixel centres, so the heads are cut to integers while stems and
        // beam keep their fractions.
        Raylib.DrawEllipse((int)headA.X, (int)headA.Y, w * 0.1f, w * 0.075f, ink);
        Raylib.DrawEllipse((int)headB.X, (int)headB.Y, w * 0.1f, w * 0.075f, ink);
        var stem = w * 0.045f;
        // The stem's height is what is left from its top to the head's centre, 0.68 - 0.3 = 0.38
        // of the width; the other stem comes to the same.
        Raylib.DrawRectangleRec(new Rectangle(headA.X + w * 0.06f, r.Y + w * 0.3f, stem, headA.Y - r.Y - w * 0.3f), ink);
        Raylib.DrawRectangleRec(new Rectangle(headB.X + w * 0.06f, r.Y + w * 0.24f, stem, headB.Y - r.Y - w * 0.24f), ink);
        var beamLeft = new Vector2(headA.X + w * 0.06f, r.Y + w * 0.3f);
        var beamRight = new Vector2(headB.X + w * 0.06f + stem, r.Y + w * 0.24f);
        // Lowered by about half its own thickness so its upper edge lies near the stem tops.
        Raylib.DrawLineEx(beamLeft + new Vector2(0f, w * 0.04f), beamRight + new Vector2(0f, w * 0.04f), w * 0.09f, ink);
        if (!on)
        {
            var a = new Vector2(r.X + w * 0.2f, r.Y + w * 0.2f);
            var b = new Vector2(r.X + w * 0.8f, r.Y + w * 0.8f);
            // The wider white line goes under the red one and leaves a rim of (0.1 - 0.065) / 2 =
            // 0.0175 of the width on each side, setting the strike apart from the note.
            Raylib.DrawLineEx(a, b, w * 0.1f, Multiply(new Color(255, 255, 255, 255), tint));
            Raylib.DrawLineEx(a, b, w * 0.065f, Multiply(new Color(214, 64, 64, 255), tint));
        }
    }

    private static Rectangle Square(Rectangle r)
    {
        // The largest centred square: a 100 by 60 box gives side 60, moved 20 to the right.
        var side = MathF.Min(r.Width, r.Height);
        return new Rectangle(r.X + (r.Width - side) / 2f, r.Y + (r.Height - side) / 2f, side, side);
    }

    /// <summary>
    /// The centre stays put, and each side changes by twice the amount. Nothing stops a large
    /// negative amount from turning the size negative, a case Roundness answers with 0.
    /// </summary>
    private static Rectangle Grow(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + 2f * by, r.Height + 2f * by);

    /// <summary>Raylib's roundness is a share of the shorter side; this turns a corner radius into it.</summary>
    private static float Roundness(Rectangle r, float radius)
    {
        // A radius of 22 on a 200 by 60 rectangle gives 44 / 60 = 0.73. Radii over half the
        // shorter side are held at 1, and an empty rectangle gives 0 instead of dividing by zero.
        var shorter = MathF.Min(r.Width, r.Height);
        return shorter <= 0f ? 0f : Math.Clamp(2f * radius / shorter, 0f, 1f);
    }

    /// <summary>
    /// Moves each channel that share of the way to white: 86 by 0.22 becomes 123. The amount must
    /// stay within 0 to 1 for the result to fit a byte.
    /// </summary>
    private static Color Lighten(Color c, float amount) =>
        new((byte)(c.R + (255 - c.R) * amount), (byte)(c.G + (255 - c.G) * amount), (byte)(c.B + (255 - c.B) * amount), c.A);

    private static Color Darken(Color c, float amount) =>
        new((byte)(c.R * (1f - amount)), (byte)(c.G * (1f - amount)), (byte)(c.B * (1f - amount)), c.A);

    private static Color Grey(Color c)
    {
        // The weights add up to 100, so white stays 255; the untinted button green (86, 178, 92)
        // becomes 140.
        var y = (byte)((c.R * 30 + c.G * 59 + c.B * 11) / 100);
        return new Color(y, y, y, c.A);
    }
}
