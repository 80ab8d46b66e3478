using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Draws a recorded frame of the interface: pictures copied from the shape atlas, text in the bundled font, and
/// each layer (a scroll view's content) from its kept picture, painted again only when its ops have changed.
/// </summary>
internal sealed class UiPlayer(Func<float, Font> fonts) : IDisposable
{

    private readonly ShapeAtlas _atlas = new();
    private readonly Dictionary<object, Layer> _layers = [];
    private readonly List<object> _gone = [];
    private BlendMode? _blend;

    public void Play(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Prepare(list);
        Play(list, 0, list.Count, Vector2.Zero, intoLayer: false);
        Blend(null);
        ForgetLayersNotIn(list);
    }

    /// <summary>Paints the pictures and makes the fonts of <paramref name="list"/> ready, drawing nothing, until the atlas is full.</summary>
    public void PrepareAhead(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiOpKind.Text)
            {
                fonts(list[i].FontPixels);
            }
            else if (list[i].Kind == UiOpKind.Shape && !_atlas.Prepare(list[i].Shape))
            {
                return;
            }
        }
    }

    public void Dispose()
    {
        _atlas.Dispose();
        foreach (var layer in _layers.Values)
        {
            layer.Unload();
        }

        _layers.Clear();
    }

    /// <summary>Paints every picture the frame wants, and every layer whose ops changed, before anything is drawn to the window.</summary>
    private void Prepare(UiDrawList list)
    {
        var again = true;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiOpKind.Shape && !_atlas.Prepare(list[i].Shape) && again)
            {
                // The pages were emptied to make room: paint this frame's pictures again, once; a frame that
                // wants more than all the pages hold loses its first pictures rather than painting for ever.
                again = false;
                i = -1;
            }
        }

        // A layer inside another is painted first, as the outer one copies it.
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Kind != UiOpKind.Layer)
            {
                continue;
            }

            var end = list.Closing(i);
            var owner = list[i].Owner!;
            if (!_layers.TryGetValue(owner, out var layer))
            {
                layer = new Layer();
                _layers[owner] = layer;
            }

            if (!list.Matches(i, end, layer.Ops))
            {
                Paint(list, i, end, layer);
                list.Keep(i, end, layer.Ops);
            }
        }
    }

    private void Paint(UiDrawList list, int open, int end, Layer layer)
    {
        var area = list[open].At;
        layer.Fit((int)area.Width, (int)area.Height);
        if (layer.Texture.Id == 0)
        {
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(layer.Texture);
        Raylib.ClearBackground(Color.Blank);
        Play(list, open + 1, end, new Vector2(-area.X, -area.Y), intoLayer: true);
        Blend(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
    }

    private void Play(UiDrawList list, int start, int end, Vector2 shift, bool intoLayer)
    {
        for (var i = start; i < end; i++)
        {
            var op = list[i];
            switch (op.Kind)
            {
                case UiOpKind.Shape:
                    Blend(BlendMode.AlphaPremultiply);
                    _atlas.Draw(op.Shape, Moved(op.At, shift), op.Color.A);
                    break;
                case UiOpKind.Fill:
                    Blend(intoLayer ? BlendMode.CustomSeparate : BlendMode.Alpha);
                    Raylib.DrawRectangleRec(Moved(op.At, shift), op.Color);
                    break;
                case UiOpKind.Text:
                    Blend(intoLayer ? BlendMode.CustomSeparate : BlendMode.Alpha);
                    Raylib.DrawTextEx(fonts(op.FontPixels), op.Text, op.Corner + shift, op.Pixels, op.Pixels * UiRenderer.LetterSpacing, op.Color);
                    break;
                case UiOpKind.Layer:
                    var close = list.Closing(i);
                    if (_layers.TryGetValue(op.Owner!, out var layer) && layer.Texture.Id != 0)
                    {
                        // The kept picture holds premultiplied colour, as the atlas does.
                        Blend(BlendMode.AlphaPremultiply);
                        var texture = layer.Texture.Texture;
                        var source = new Rectangle(0f, 0f, op.At.Width, -op.At.Height);
                        Raylib.DrawTexturePro(texture, source with { Y = texture.Height - op.At.Height }, Moved(op.At, shift), Vector2.Zero, 0f, Color.White);
                    }

                    i = close;
                    break;
            }
        }
    }

    /// <summary>Changes the blend only when it differs, since every change ends a batch; into a layer, text leaves premultiplied colour.</summary>
    private void Blend(BlendMode? mode)
    {
        if (mode == _blend)
        {
            return;
        }

        if (_blend is not null)
        {
            Raylib.EndBlendMode();
        }

        _blend = mode;
        if (mode == BlendMode.CustomSeparate)
        {
            CoverageBlend.Begin();
        }
        else if (mode is { } m)
        {
            Raylib.BeginBlendMode(m);
        }
    }

    private void ForgetLayersNotIn(UiDrawList list)
    {
        _gone.Clear();
        foreach (var owner in _layers.Keys)
        {
            var found = false;
            for (var i = 0; i < list.Count && !found; i++)
            {
                found = list[i].Kind == UiOpKind.Layer && ReferenceEquals(list[i].Owner, owner);
            }

            if (!found)
            {
                _gone.Add(owner);
            }
        }

        foreach (var owner in _gone)
        {
            _layers[owner].Unload();
            _layers.Remove(owner);
        }
    }

    private static Rectangle Moved(Rectangle r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    /// <summary>A layer's kept picture and the ops it was painted from.</summary>
    private sealed class Layer
    {
        public List<UiOp> Ops { get; } = [];

        public RenderTexture2D Texture { get; private set; }

        /// <summary>Makes the texture at least this large; a new one forgets the ops, so it is painted.</summary>
        public void Fit(int width, int height)
        {
            if (Texture.Id != 0 && Texture.Texture.Width >= width && Texture.Texture.Height >= height)
            {
                return;
            }

            Unload();
            if (width > 0 && height > 0)
            {
                Texture = ColorTarget.Load(width, height);
            }
        }

        public void Unload()
        {
            if (Texture.Id != 0)
            {
                Raylib.UnloadRenderTexture(Texture);
            }

            Texture = default;
            Ops.Clear();
        }
    }
}
