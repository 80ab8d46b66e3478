using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Draws the engine's user interface: canvases in order, objects in hierarchy order, images as procedural
/// sprites, labels with the bundled font at their scaled size, children of scroll views clipped.
/// </summary>
internal sealed class UiRenderer(FontCache fonts, MotionSettings settings, FinishReveal reveal) : IDisposable
{
    private static readonly Color SceneDark = new(12, 34, 28, 255);
    private static readonly Color HeartSocket = new(10, 30, 24, 70);
    private static readonly Color HeartRim = new(255, 250, 240, 215);

    public const float LetterSpacing = 0.02f;
    private const int MaxKeptFits = 512;

    private readonly Stack<Rectangle> _clips = new();
    private readonly Dictionary<(string Text, float Pixels, float Width, float Height), (List<string> Lines, float Pixels)> _fits = [];
    private readonly UiMotion _motion = new(settings);
    private readonly SpriteCache _sprites = new();

    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Ui.Layout();
        _motion.Forget();
        var frame = new Frame(world.Ui.Scale, world.FrameCount, world.Clock.NowTicks / (double)TimeSpan.TicksPerSecond);
        foreach (var cue in world.Cues.Last)
        {
            if (cue.Kind == Cue.GuideStepShown)
            {
                _motion.Reopen(cue.Source, frame.Number, frame.Now);
            }
        }

        GameObject? first = null;
        foreach (var canvas in world.Ui.Canvases())
        {
            first ??= canvas.GameObject;
            DrawTree(canvas.GameObject, frame, Appearance.Settled);
        }

        // A new scene comes up out of the dark; the load itself happened at once.
        var dark = _motion.SceneFade(first, frame.Now);
        if (dark > 0f)
        {
            Raylib.DrawRectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), SceneDark with { A = (byte)(255 * dark) });
        }
    }

    private void DrawTree(GameObject obj, Frame frame, Appearance look)
    {
        var rect = obj.GetComponent<UiRect>();
        // The guidance card takes no input, but comes and goes as a window does.
        var window = rect is not null && (obj.GetComponent<UiWindow>() is not null || obj.Name == GuideCard.CardName);
        if (!obj.ActiveSelf)
        {
            // A window just hidden fades out, drawn as it was; anything else hidden is simply not drawn.
            if (!window || _motion.Closing(obj, Centre(Pixels(rect!.Box, frame.Scale)), frame.Number, frame.Now) is not { } closing)
            {
                return;
            }

            look = closing.Within(look);
        }
        else if (window)
        {
            var shake = obj.Name == Zaba.GameOverPopupName;
            look = _motion.Window(obj, Centre(Pixels(rect!.Box, frame.Scale)), frame.Number, frame.Now, shake, frame.Scale).Within(look);
        }

        if (obj == reveal.Group && rect is not null)
        {
            SlotPainter.StarSlots(reveal, Pixels(rect.Box, frame.Scale), frame.Scale, look, frame.Now, settings.Reduced);
            return;
        }

        if (rect is not null && rect.Clip.Width > 0f && rect.Clip.Height > 0f)
        {
            DrawParts(obj, Pixels(rect.Box, frame.Scale), frame, look);
        }

        var view = rect is not null ? obj.GetComponent<UiScrollView>() : null;
        if (view is not null)
        {
            PushClip(look.Apply(Pixels(rect!.Clip, frame.Scale)));
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DrawTree(obj.Transform.GetChild(i).GameObject, frame, look);
        }

        if (view is not null)
        {
            if (ScrollBar.For(rect!.Box, view.Offset, view.MaxOffset) is { } bar)
            {
                SpritePainter.ScrollBar(look.Apply(Pixels(bar.Track, frame.Scale)), look.Apply(Pixels(bar.Thumb, frame.Scale)));
            }

            PopClip();
        }
    }

    /// <summary>One object's own image, label and focus ring, in its laid-out pixels before <paramref name="look"/> moves them.</summary>
    private void DrawParts(GameObject obj, Rectangle laidOut, Frame frame, Appearance look)
    {
        var button = obj.GetComponent<UiButton>();
        if (obj.GetComponent<UiImage>() is { } image)
        {
            // A lost heart leaves its outline in its place; the heart is drawn over it a moment longer as it goes.
            if (image.Sprite == SpriteKind.Heart && !image.Enabled)
            {
                SlotPainter.EmptyHeart(look.Apply(laidOut), look.Fade(HeartSocket), look.Fade(HeartRim));
            }

            var own = image.Motion switch
            {
                // A hidden image that pops is drawn a moment longer, as it goes.
                UiImageMotion.Pop => _motion.Pop(image, Centre(look.Apply(laidOut)), frame.Now) is { } pop ? look.Within(pop) : look with { Alpha = 0f },
                UiImageMotion.FadeOnly => look.FadeOnly(),
                _ => look,
            };

            if ((image.Enabled || image.Motion == UiImageMotion.Pop) && own.Alpha > 0f)
            {
                DrawSprite(image.Sprite, own, own.Apply(laidOut), own.Fade(ToColor(image.Color)), ButtonLook.Of(obj));
            }
        }

        if (obj.GetComponent<UiText>() is { } text && text.Text.Length > 0 && TextLine.Of(text) is { } line)
        {
            DrawText(text, line, Pixels(line.Box, frame.Scale), frame.Scale, look);
        }

        if (button is { Focused: true, Interactable: true })
        {
            SpritePainter.FocusRing(look.Apply(laidOut), frame.Scale * look.Scale, look.Alpha);
        }
    }

    public void Dispose() => _sprites.Dispose();

    /// <summary>Kept pictures are copied while they stand still; one growing or shrinking is drawn afresh each frame.</summary>
    private void DrawSprite(SpriteKind sprite, Appearance own, Rectangle r, Color tint, SpritePainter.Press press)
    {
        if (!SpriteCache.Keeps(sprite) || own.Scale != 1f)
        {
            SpritePainter.Draw(sprite, r, tint, press);
        }
        else
        {
            _sprites.Draw(sprite, r, tint, press, _clips.TryPeek(out var clip) ? clip : null);
        }
    }

    /// <summary>
    /// A label laid out at its settled size and drawn through <paramref name="look"/>: a window that is opening
    /// draws its text with the atlas it will settle on, rather than rasterising a new one for every frame's size.
    /// </summary>
    private void DrawText(UiText text, TextLine drawn, Rectangle laidOut, float scale, Appearance look)
    {
        var (lines, settled) = Fit(drawn.Text, MathF.Max(1f, TextLayout.ReadablePixels(text.FontSize, scale)), laidOut);
        var font = fonts.For(settled);
        var pixels = settled * look.Scale;
        var box = look.Apply(laidOut);
        var spacing = pixels * LetterSpacing;
        var lineHeight = pixels * TextLayout.LineHeight;
        var color = look.Fade(ToColor(text.Color));

        // Light letters get a soft shadow, so they stay readable over a light patch of the picture behind.
        var shadow = Luminance(color) > 0.7f ? new Color(0, 30, 20, color.A / 4) : (Color?)null;
        var drop = MathF.Max(1f, MathF.Round(pixels * 0.05f));
        var top = box.Y + (box.Height - lineHeight * lines.Count) / 2f + (lineHeight - pixels) / 2f;
        if (text.Backing)
        {
            var widest = lines.Max(l => Raylib.MeasureTextEx(font, l, pixels, spacing).X);
            TextPlate.Draw(new Rectangle(LineLeft(drawn.Align, box, widest), top, widest, lineHeight * (lines.Count - 1) + pixels), pixels, color.A / 255f);
        }

        foreach (var line in lines)
        {
            var width = Raylib.MeasureTextEx(font, line, pixels, spacing).X;
            var at = new Vector2(MathF.Round(LineLeft(drawn.Align, box, width)), MathF.Round(top));
            if (shadow is { } dark)
            {
                Raylib.DrawTextEx(font, line, at + new Vector2(0f, drop), pixels, spacing, dark);
            }

            Raylib.DrawTextEx(font, line, at, pixels, spacing, color);
            top += lineHeight;
        }
    }

    private static float LineLeft(TextAlign align, Rectangle box, float width) => align switch
    {
        TextAlign.Left => box.X,
        TextAlign.Right => box.X + box.Width - width,
        _ => box.X + (box.Width - width) / 2f,
    };

    /// <summary>The lines and size of a label in its box; kept, since the same labels are laid out every frame.</summary>
    private (List<string> Lines, float Pixels) Fit(string text, float pixels, Rectangle box)
    {
        var key = (text, pixels, box.Width, box.Height);
        if (!_fits.TryGetValue(key, out var fit))
        {
            if (_fits.Count >= MaxKeptFits)
            {
                _fits.Clear();
            }

            fit = Measure(text, pixels, box.Width, box.Height, fonts.Metrics(pixels));
            _fits[key] = fit;
        }

        return fit;
    }

    /// <summary>The lines and pixel size of a label of <paramref name="pixels"/> in a box of that many pixels, measured in <paramref name="font"/>.</summary>
    public static (List<string> Lines, float Pixels) Measure(string text, float pixels, float width, float height, Font font) =>
        TextLayout.Fit(text, pixels, width, height, s => Raylib.MeasureTextEx(font, s, pixels, pixels * LetterSpacing).X);

    /// <summary>What every object of one drawing shares: canvas units to pixels, the frame's number and its time in seconds.</summary>
    private readonly record struct Frame(float Scale, long Number, double Now);

    private static float Luminance(Color c) => (0.299f * c.R + 0.587f * c.G + 0.114f * c.B) / 255f;

    private void PushClip(Rectangle clip)
    {
        if (_clips.TryPeek(out var outer))
        {
            clip = Intersect(clip, outer);
        }

        _clips.Push(clip);
        Scissor(clip);
    }

    private void PopClip()
    {
        _clips.Pop();
        if (_clips.TryPeek(out var outer))
        {
            Scissor(outer);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    internal static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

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

    private static Color ToColor(UiColor c) => new(c.R, c.G, c.B, c.A);
}
