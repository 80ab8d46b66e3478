/*
 * Paints a music switch in one of two states fixed at construction, so each state needs its own
 * instance; the key carries only size and colours. Layers go down in order: shadow, disc, notes,
 * then the strike when off.
 */
using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The music switch's icon: two notes on a disc, greyed and struck through when the music is off.</summary>
internal sealed class MusicShape(bool on) : Shape
{
    protected override bool Squared => true;

    public override Color Face => on ? Palette.MusicOnDisc : Palette.MusicOffDisc;

    protected override void Draw(ShapeKey key, Rectangle r, Color face, Color tint, float unit)
    {
        var disc = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        // With its red, green and blue at 255, the tint passes on only its alpha. The shadow's
        // bottom reaches 0.5 + 0.04 + 0.48 = 1.02 of the side, an overhang the inherited margin
        // has room for.
        Raylib.DrawCircleV(disc + new Vector2(0f, r.Height * 0.04f), r.Width * 0.48f, Palette.Multiply(Palette.DiscShadow, tint with { R = 255, G = 255, B = 255 }));
        Raylib.DrawCircleV(disc, r.Width * 0.48f, face);
        var ink = Palette.Multiply(on ? Palette.NoteInk : Palette.NoteInkOff, tint);
        var w = r.Width;
        var headA = new Vector2(r.X + w * 0.36f, r.Y + w * 0.68f);
        var headB = new Vector2(r.X + w * 0.66f, r.Y + w * 0.62f);
        Raylib.DrawEllipse((int)headA.X, (int)headA.Y, w * 0.1f, w * 0.075f, ink);
        Raylib.DrawEllipse((int)headB.X, (int)headB.Y, w * 0.1f, w * 0.075f, ink);
        var stem = w * 0.045f;
        // Both stems end at their head's centre and are equally long: 0.68 - 0.3 and 0.62 - 0.24
        // both give 0.38 of the side.
        Raylib.DrawRectangleRec(new Rectangle(headA.X + w * 0.06f, r.Y + w * 0.3f, stem, headA.Y - r.Y - w * 0.3f), ink);
        Raylib.DrawRectangleRec(new Rectangle(headB.X + w * 0.06f, r.Y + w * 0.24f, stem, headB.Y - r.Y - w * 0.24f), ink);
        var beamLeft = new Vector2(headA.X + w * 0.06f, r.Y + w * 0.3f);
        var beamRight = new Vector2(headB.X + w * 0.06f + stem, r.Y + w * 0.24f);
        Raylib.DrawLineEx(beamLeft + new Vector2(0f, w * 0.04f), beamRight + new Vector2(0f, w * 0.04f), w * 0.09f, ink);
        if (!on)
        {
            var a = new Vector2(r.X + w * 0.2f, r.Y + w * 0.2f);
            var b = new Vector2(r.X + w * 0.8f, r.Y + w * 0.8f);
            // The wider white line must come first: the strike over it leaves a border of (0.1 -
            // 0.065) / 2 of the side along each edge.
            Raylib.DrawLineEx(a, b, w * 0.1f, Palette.Multiply(Palette.White, tint));
            Raylib.DrawLineEx(a, b, w * 0.065f, Palette.Multiply(Palette.Strike, tint));
        }
    }
}
