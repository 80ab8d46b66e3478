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
    private readonly Stack<Rectangle> _clips = new();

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
                    SpritePainter.Draw(image.Sprite, box, ToColor(image.Color), PressOf(button));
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

        var clipped = rect is not null && obj.GetComponent<UiScrollView>() is not null;
        if (clipped)
        {
            PushClip(Pixels(rect!.Clip, scale));
        }

        for (var i = 0; i < obj.Transform.ChildCount; i++)
        {
            DrawTree(obj.Transform.GetChild(i).GameObject, scale);
        }

        if (clipped)
        {
            PopClip();
        }
    }

    private void DrawText(UiText text, Rectangle box, float scale)
    {
        var pixels = MathF.Max(1f, text.FontSize * scale);
        var font = fonts.For(pixels);
        var spacing = pixels * 0.02f;
        var lines = TextLayout.Wrap(text.Text, box.Width, s => Raylib.MeasureTextEx(font, s, pixels, spacing).X);

        // A label that still does not fit its box is drawn smaller rather than spilling over its neighbours.
        var widest = lines.Max(l => Raylib.MeasureTextEx(font, l, pixels, spacing).X);
        var lineHeight = pixels * 1.15f;
        var shrink = MathF.Min(1f, MathF.Min(widest > 0f ? box.Width / widest : 1f, box.Height > 0f ? box.Height / (lineHeight * lines.Count) : 1f));
        if (shrink < 0.98f)
        {
            pixels *= MathF.Max(shrink, 0.5f);
            spacing *= MathF.Max(shrink, 0.5f);
            lineHeight = pixels * 1.15f;
        }

        var color = ToColor(text.Color);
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
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(top)), pixels, spacing, color);
            top += lineHeight;
        }
    }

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

    private static SpritePainter.Press PressOf(UiButton? button) => button switch
    {
        null => SpritePainter.Press.None,
        { Interactable: false } => SpritePainter.Press.Disabled,
        { Held: true } => SpritePainter.Press.Held,
        { Hovered: true } => SpritePainter.Press.Hovered,
        _ => SpritePainter.Press.None,
    };

    private static Rectangle Pixels(UiBox box, float scale) => new(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale);

    private static Color ToColor(UiColor c) => new(c.R, c.G, c.B, c.A);
}
