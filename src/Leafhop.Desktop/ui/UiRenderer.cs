using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Draws the engine's user interface: canvases in order, objects in hierarchy order, images as procedural
/// sprites, labels with the bundled font at their scaled size, children of scroll views clipped.
/// </summary>
internal sealed class UiRenderer(FontCache fonts)
{
    private const float LetterSpacing = 0.02f;
    private const int MaxKeptFits = 512;

    private readonly Stack<Rectangle> _clips = new();
    private readonly Dictionary<(string Text, float Pixels, float Width, float Height), (List<string> Lines, float Pixels)> _fits = [];

    public void Draw(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Ui.Layout();
        var scale = world.Ui.Scale;
        foreach (var canvas in world.Ui.Canvases())
        {
            DrawTree(canvas.GameObject, scale);
        }
    }

    private void DrawTree(GameObject obj, float scale)
    {
        if (!obj.ActiveSelf)
        {
            return;
        }

        var rect = obj.GetComponent<UiRect>();
        if (rect is not null)
        {
            var box = Pixels(rect.Box, scale);
            var visible = rect.Clip.Width > 0f && rect.Clip.Height > 0f;
            if (visible)
            {
                var button = obj.GetComponent<UiButton>();
                if (obj.GetComponent<UiImage>() is { Enabled: true } image)
                {
                    var press = button is null && image.Sprite == Sprites.LevelBadge && ButtonLook.InLockedEntry(obj)
                        ? SpritePainter.Press.Disabled
                        : ButtonLook.Of(button);
                    SpritePainter.Draw(image.Sprite, box, ToColor(image.Color), press);
                }

                if (obj.GetComponent<UiText>() is { } text && text.Text.Length > 0)
                {
                    DrawText(text, box, scale);
                }

                if (button is { Focused: true, Interactable: true })
                {
                    SpritePainter.FocusRing(box, scale);
                }
            }
        }

        var view = rect is not null ? obj.GetComponent<UiScrollView>() : null;
        if (view is not null)
        {
            PushClip(Pixels(rect!.Clip, scale));
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DrawTree(obj.Transform.GetChild(i).GameObject, scale);
        }

        if (view is not null)
        {
            if (ScrollBar.For(rect!.Box, view.Offset, view.MaxOffset) is { } bar)
            {
                SpritePainter.ScrollBar(Pixels(bar.Track, scale), Pixels(bar.Thumb, scale));
            }

            PopClip();
        }
    }

    private void DrawText(UiText text, Rectangle box, float scale)
    {
        var (lines, pixels) = Fit(text.Text, MathF.Max(1f, TextLayout.ReadablePixels(text.FontSize, scale)), box);
        var font = fonts.For(pixels);
        var spacing = pixels * LetterSpacing;
        var lineHeight = pixels * TextLayout.LineHeight;
        var color = ToColor(text.Color);

        // Light letters get a soft shadow, so they stay readable over a light patch of the picture behind.
        var shadow = Luminance(color) > 0.7f ? new Color(0, 30, 20, color.A / 4) : (Color?)null;
        var drop = MathF.Max(1f, MathF.Round(pixels * 0.05f));
        var top = box.Y + (box.Height - lineHeight * lines.Count) / 2f + (lineHeight - pixels) / 2f;
        foreach (var line in lines)
        {
            var width = Raylib.MeasureTextEx(font, line, pixels, spacing).X;
            var x = text.Align switch
            {
                TextAlign.Left => box.X,
                TextAlign.Right => box.X + box.Width - width,
                _ => box.X + (box.Width - width) / 2f,
            };
            var at = new Vector2(MathF.Round(x), MathF.Round(top));
            if (shadow is { } dark)
            {
                Raylib.DrawTextEx(font, line, at + new Vector2(0f, drop), pixels, spacing, dark);
            }

            Raylib.DrawTextEx(font, line, at, pixels, spacing, color);
            top += lineHeight;
        }
    }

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

            var font = fonts.For(pixels);
            fit = TextLayout.Fit(text, pixels, box.Width, box.Height, s => Raylib.MeasureTextEx(font, s, pixels, pixels * LetterSpacing).X);
            _fits[key] = fit;
        }

        return fit;
    }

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

    private static void Scissor(Rectangle r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));

    private static Rectangle Intersect(Rectangle a, Rectangle b)
    {
        var x = MathF.Max(a.X, b.X);
        var y = MathF.Max(a.Y, b.Y);
        var right = MathF.Min(a.X + a.Width, b.X + b.Width);
        var bottom = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rectangle(x, y, MathF.Max(0f, right - x), MathF.Max(0f, bottom - y));
    }

    private static Rectangle Pixels(UiBox box, float scale) => new(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale);

    private static Color ToColor(UiColor c) => new(c.R, c.G, c.B, c.A);
}
