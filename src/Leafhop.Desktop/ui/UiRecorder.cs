using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Records what the engine's interface draws this frame: canvases in order, objects in hierarchy order, images as
/// pictures of the shape atlas, labels fitted to their boxes, each scroll view's content as one kept picture cut to
/// the view. Reads the interface only; nothing is drawn here.
/// </summary>
/// <param name="fonts">The font that measures a size in pixels; it need not have an atlas at that size.</param>
/// <param name="measurable">Whether a size can be measured now without making its lettering here; null for always.</param>
internal sealed class UiRecorder(Func<float, Font> fonts, MotionSettings settings, Func<float, bool>? measurable = null)
{

    private readonly UiMotion _motion = new(settings);
    private readonly TextFitter _fits = new(fonts);
    private readonly Stack<Rectangle> _clips = new();
    private readonly Dictionary<(string, string), string> _joined = [];
    private UiDrawList _list = new();

    /// <param name="ready">Whether the interface recorded last was ready to draw, which a new scene waits for in the dark.</param>
    public void Record(World world, UiDrawList list, bool ready = true)
    {
        var frame = Begin(world, list);
        world.Ui.Layout();
        _motion.Forget();
        _motion.Follow(world.Cues.Last, frame.Now);

        GameObject? first = null;
        foreach (var canvas in world.Ui.Canvases())
        {
            first = canvas.GameObject;
            break;
        }

        // A new scene comes up out of the dark; the load itself happened at once.
        var dark = _motion.SceneFade(first, frame.Now, ready);
        list.MayWait = _motion.Holding;
        list.Scene = first;
        foreach (var canvas in world.Ui.Canvases())
        {
            RecordTree(canvas.GameObject, frame, Appearance.Settled);
        }

        if (dark > 0f)
        {
            list.Dark(new Rectangle(0f, 0f, world.ScreenSize.X, world.ScreenSize.Y), Palette.SceneDark with { A = (byte)(255 * dark) });
        }
    }

    private void RecordTree(GameObject obj, Frame frame, Appearance look)
    {
        var rect = obj.GetComponent<UiRect>();
        var window = rect is not null ? obj.GetComponent<UiWindow>() : null;
        if (!obj.ActiveSelf)
        {
            // A window just hidden fades out, drawn as it was; anything else hidden is simply not drawn.
            if (window is null || _motion.Closing(obj, Centre(Pixels(rect!.Box, frame.Scale)), frame.Now) is not { } closing)
            {
                return;
            }

            look = closing.Within(look);
        }
        else if (window is not null)
        {
            look = _motion.Window(obj, Centre(Pixels(rect!.Box, frame.Scale)), frame.Now, window.Entry, frame.Scale).Within(look);
        }

        if (rect is not null && rect.Clip.Width > 0f && rect.Clip.Height > 0f && Visible(Pixels(rect.Box, frame.Scale), look, frame.Scale))
        {
            RecordParts(obj, Pixels(rect.Box, frame.Scale), frame, look);
        }

        // A window's panel and all on it, once settled, is copied as one picture; its shade stays outside, over the live scene.
        var picture = window is not null ? _list.Picture(window) : -1;

        var view = rect is not null ? obj.GetComponent<UiScrollView>() : null;
        if (view is not null)
        {
            var clip = look.Apply(Pixels(rect!.Clip, frame.Scale));
            if (_clips.TryPeek(out var outer))
            {
                clip = Intersect(clip, outer);
            }

            _clips.Push(clip);
            _list.Layer(view, clip);
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            RecordTree(obj.Transform.GetChild(i).GameObject, frame, look);
        }

        if (view is not null)
        {
            _list.EndLayer();
            _clips.Pop();
            if (ScrollBar.For(rect!.Box, view.Offset, view.MaxOffset) is { } bar)
            {
                Pill(Pixels(bar.Track, frame.Scale), look, Palette.ScrollTrack);
                Pill(Pixels(bar.Thumb, frame.Scale), look, Palette.ScrollThumb);
            }
        }

        if (picture >= 0)
        {
            _list.EndPicture(picture);
        }
    }

    /// <summary>One object's own image, label and focus ring, in its laid-out pixels before <paramref name="look"/> moves them.</summary>
    private void RecordParts(GameObject obj, Rectangle laidOut, Frame frame, Appearance look)
    {
        var button = obj.GetComponent<UiButton>();
        if (obj.GetComponent<UiImage>() is { } image)
        {
            var centre = Centre(look.Apply(laidOut));
            var (own, burst) = image.Motion switch
            {
                // A hidden image that pops is drawn a moment longer, as it goes.
                UiImageMotion.Pop => (_motion.Pop(image, centre, frame.Now) is { } pop ? look.Within(pop) : look with { Alpha = 0f }, null),
                UiImageMotion.Celebrate => _motion.Celebrate(image, centre, frame.Now) is { } won
                    ? (look.Within(won.Look), won.BurstAge)
                    : (look with { Alpha = 0f }, (double?)null),
                UiImageMotion.FadeOnly => (look.FadeOnly(), null),
                _ => (look, null),
            };

            Outline(image, laidOut, look);

            if ((image.Enabled || image.Motion == UiImageMotion.Pop) && own.Alpha > 0f)
            {
                Sprite(image, laidOut, own, ButtonLook.Of(obj));
            }

            if (burst is { } age)
            {
                var box = look.Apply(laidOut);
                StarBurst.Record(_list, centre, box.Width, ShapeKey.Whole(laidOut.Width), age, look.Alpha);
            }
        }

        if (obj.GetComponent<UiText>() is { } text && text.Text.Length > 0 && TextLine.Of(text, _joined) is { } line)
        {
            RecordText(text, line, Pixels(line.Box, frame.Scale), frame.Scale, look);
        }

        if (button is { Focused: true, Interactable: true })
        {
            Shape(FocusRing(laidOut, frame.Scale), look.Apply(laidOut), look.Alpha);
        }
    }

    /// <summary>
    /// Records into <paramref name="list"/>, not to be drawn, what each hidden part of the shown canvases (a window, a
    /// hint) draws once shown and settled, with what is still hidden inside it (the stars to come): its labels are
    /// fitted and its pictures can be painted as the scene loads, so that its first showing in play makes no garbage.
    /// </summary>
    public void RecordHidden(World world, UiDrawList list)
    {
        var frame = Begin(world, list);

        // Never measured here: a size whose lettering is still being made is left out, for a later frame.
        list.MayWait = true;
        foreach (var canvas in world.Ui.Canvases())
        {
            FindHidden(canvas.GameObject, frame);
        }
    }

    // Records into an emptied list from now on.
    private Frame Begin(World world, UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(list);
        _list = list;
        list.Clear();
        _clips.Clear();
        return new Frame(world.Ui.Scale, world.Clock.NowTicks / (double)TimeSpan.TicksPerSecond);
    }

    private void FindHidden(GameObject obj, Frame frame)
    {
        if (!obj.ActiveSelf)
        {
            RecordSettled(obj, obj, frame);
            return;
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            FindHidden(obj.Transform.GetChild(i).GameObject, frame);
        }
    }

    private void RecordSettled(GameObject obj, GameObject window, Frame frame)
    {
        if (obj.GetComponent<UiRect>() is { } rect)
        {
            var laidOut = Pixels(rect.Box, frame.Scale);
            if (obj.GetComponent<UiImage>() is { } image)
            {
                Outline(image, laidOut, Appearance.Settled);
                Sprite(image, laidOut, Appearance.Settled, ButtonLook.Of(obj));
                if (image.Motion == UiImageMotion.Celebrate)
                {
                    StarBurst.Record(_list, Centre(laidOut), laidOut.Width, ShapeKey.Whole(laidOut.Width), 0.0, 1f);
                }
            }

            if (obj.GetComponent<UiText>() is { Text.Length: > 0 } text && TextLine.Of(text, _joined, window) is { } line)
            {
                RecordText(text, line, Pixels(line.Box, frame.Scale), frame.Scale, Appearance.Settled);
            }

            if (obj.GetComponent<UiButton>() is { Interactable: true })
            {
                Shape(FocusRing(laidOut, frame.Scale), laidOut, 1f);
            }
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            RecordSettled(obj.Transform.GetChild(i).GameObject, window, frame);
        }
    }

    private void Outline(UiImage image, Rectangle laidOut, Appearance look)
    {
        if (image.Outline && Shapes.OutlineOf(image.Sprite) is { } outline)
        {
            Shape(new ShapeKey(outline, ShapeKey.Whole(laidOut.Width), ShapeKey.Whole(laidOut.Height), 0xFFFFFF), look.Apply(laidOut), look.Alpha);
        }
    }

    private static ShapeKey FocusRing(Rectangle laidOut, float scale) =>
        new(Shapes.FocusRing, ShapeKey.Whole(laidOut.Width), ShapeKey.Whole(laidOut.Height), 0xFFFFFF, Detail: (int)MathF.Round(scale * 100f));

    private void Sprite(UiImage image, Rectangle laidOut, Appearance own, ButtonPress press)
    {
        var color = new Color(image.Color.R, image.Color.G, image.Color.B, image.Color.A);
        var tint = own.Fade(color);
        if (Shapes.For(image.Sprite) is { } kind)
        {
            var face = image.Face is { } named ? Palette.Rgb(named) : (uint?)null;
            var key = new ShapeKey(kind, ShapeKey.Whole(laidOut.Width), ShapeKey.Whole(laidOut.Height), Palette.Rgb(image.Color), press, Face: face);
            Shape(key, own.Apply(laidOut), tint.A / 255f);
        }
        else
        {
            _list.Fill(own.Apply(laidOut), Palette.Shade(tint));
        }
    }

    /// <summary>A label laid out at its settled size and drawn through <paramref name="look"/>, so an opening window keeps one font atlas.</summary>
    private void RecordText(UiText text, TextLine drawn, Rectangle laidOut, float scale, Appearance look)
    {
        if (_fits.Fit(drawn.Text, MathF.Max(1f, TextLayout.ReadablePixels(text.LaidOutFontSize, scale)), laidOut, _list.MayWait ? measurable : null) is not { } fit)
        {
            _list.LeftOut();
            return;
        }

        var settled = fit.Pixels;
        var pixels = settled * look.Scale;
        var lineHeight = settled * TextLayout.LineHeight;
        var color = look.Fade(new Color(text.Color.R, text.Color.G, text.Color.B, text.Color.A));

        // Light letters get a soft shadow, so they stay readable over a light patch of the picture behind.
        var shadow = Luminance(color) > 0.7f ? Palette.TextShadow with { A = (byte)(color.A / 4) } : (Color?)null;
        var drop = MathF.Max(1f, MathF.Round(pixels * 0.05f));
        var top = laidOut.Y + (laidOut.Height - lineHeight * fit.Lines.Count) / 2f + (lineHeight - settled) / 2f;
        if (text.Backing)
        {
            var plate = TextPlate.Around(new Rectangle(LineLeft(drawn.Align, laidOut, fit.Widest), top, fit.Widest, lineHeight * (fit.Lines.Count - 1) + settled), settled);
            Pill(plate, look, TextPlate.Colour with { A = (byte)(TextPlate.Colour.A * color.A / 255) });
        }

        for (var i = 0; i < fit.Lines.Count; i++)
        {
            var corner = look.Apply(new Rectangle(LineLeft(drawn.Align, laidOut, fit.Widths[i]), top, 0f, 0f));
            var at = new Vector2(MathF.Round(corner.X), MathF.Round(corner.Y));
            if (shadow is { } dark)
            {
                _list.Text(fit.Lines[i], at + new Vector2(0f, drop), fit.Widths[i] * look.Scale, pixels, settled, dark);
            }

            _list.Text(fit.Lines[i], at, fit.Widths[i] * look.Scale, pixels, settled, color);
            top += lineHeight;
        }

    }

    /// <summary>A picture copied to <paramref name="at"/>: whole pixels where it stands still, so the copy is exact.</summary>
    private void Shape(ShapeKey key, Rectangle at, float alpha)
    {
        if (at.Width == key.Width && at.Height == key.Height)
        {
            at = new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), at.Width, at.Height);
        }
        else if (MathF.Abs(at.Width - key.Width) < 0.5f && MathF.Abs(at.Height - key.Height) < 0.5f)
        {
            at = new Rectangle(MathF.Round(at.X), MathF.Round(at.Y), key.Width, key.Height);
        }

        _list.Shape(key, at, (byte)(255 * Math.Clamp(alpha, 0f, 1f)));
    }

    /// <summary>A pill kept at its settled size <paramref name="settled"/> and copied through <paramref name="look"/>.</summary>
    private void Pill(Rectangle settled, Appearance look, Color color) =>
        Shape(new ShapeKey(Shapes.Bar, ShapeKey.Whole(settled.Width), ShapeKey.Whole(settled.Height), Palette.Rgb(color)), look.Apply(settled), color.A / 255f);

    /// <summary>Whether anything of an object's own parts can show: inside a scroll view, most entries are out of sight.</summary>
    private bool Visible(Rectangle laidOut, Appearance look, float scale)
    {
        if (!_clips.TryPeek(out var clip))
        {
            return true;
        }

        var r = look.Apply(laidOut);
        var reach = FocusRingShape.Outset * scale + 2f;
        return r.X - reach < clip.X + clip.Width && r.X + r.Width + reach > clip.X && r.Y - reach < clip.Y + clip.Height && r.Y + r.Height + reach > clip.Y;
    }

    private static float LineLeft(TextAlign align, Rectangle box, float width) => align switch
    {
        TextAlign.Left => box.X,
        TextAlign.Right => box.X + box.Width - width,
        _ => box.X + (box.Width - width) / 2f,
    };

    /// <summary>What every object of one drawing shares: canvas units to pixels and the frame's time in seconds.</summary>
    private readonly record struct Frame(float Scale, double Now);

    private static float Luminance(Color c) => (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    private static Vector2 Centre(Rectangle r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    private static Rectangle Pixels(UiBox box, float scale) => new(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale);
}
