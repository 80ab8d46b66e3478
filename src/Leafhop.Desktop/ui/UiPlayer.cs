using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Draws a recorded frame of the interface: pictures copied from the shape atlas, text in the bundled font, and
/// each layer (a scroll view's content) from its kept picture, painted again only when its ops have changed.
/// A frame veiled by a new scene's dark draws only the dark; one that may wait prepares a little of what the
/// scene shows, so the new scene's first pictures, lettering and layers are spread over its first frames.
/// </summary>
internal sealed class UiPlayer(FontCache fonts) : IDisposable
{
    /// <summary>
    /// How much of a new scene's preparing one frame that waits does: pictures painted and atlases uploaded, each a
    /// quarter to half a millisecond under the software renderer; a layer takes a frame's steps alone.
    /// </summary>
    public const int StepsPerFrame = 8;

    private readonly ShapeAtlas _atlas = new();
    private readonly Dictionary<object, Layer> _layers = [];
    private readonly List<object> _gone = [];
    private BlendMode? _blend;

    /// <summary>Whether the last frame played had everything it shows prepared.</summary>
    public bool Ready { get; private set; } = true;

    public void Play(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        Ready = Prepare(list, list.MayWait) && list.Complete;
        if (list.MayWait && Ready)
        {
            // All the scene draws is uploaded: what is left was made only to measure.
            fonts.DropPrepared();
        }

        Play(list, list.Veiled ? list.Count - 1 : 0, list.Count, Vector2.Zero, intoLayer: false);
        Blend(null);
        ForgetLayersNotIn(list);
    }

    /// <summary>
    /// Makes a little more of <paramref name="list"/> ready (its lettering, its pictures), drawing nothing, as a frame
    /// that waits does; whether all of it is.
    /// </summary>
    public bool PrepareAhead(UiDrawList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        return Prepare(list, spread: true);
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

    /// <summary>
    /// Paints the pictures the frame wants, makes its lettering and paints every layer whose ops changed, before
    /// anything is drawn to the window; whether all are done. <paramref name="spread"/> does at most
    /// <see cref="StepsPerFrame"/> of them and leaves a size of lettering still being made for a later frame.
    /// </summary>
    private bool Prepare(UiDrawList list, bool spread)
    {
        var steps = StepsPerFrame;
        bool Step()
        {
            if (!spread)
            {
                return true;
            }

            steps--;
            return steps >= 0;
        }

        // Lettering first: a worker thread makes it while the pictures are painted.
        var lettered = true;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind != UiOpKind.Text)
            {
                continue;
            }

            var pixels = list[i].FontPixels;
            if (!spread)
            {
                fonts.For(pixels);
                continue;
            }

            var state = fonts.Drawable(pixels);
            if (state == Lettering.ToUpload && Step())
            {
                fonts.For(pixels);
                state = Lettering.Ready;
            }

            lettered &= state == Lettering.Ready;
        }

        var again = true;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind != UiOpKind.Shape || _atlas.Holds(list[i].Shape))
            {
                continue;
            }

            if (!Step())
            {
                return false;
            }

            if (!_atlas.Prepare(list[i].Shape) && again)
            {
                // The pages were emptied to make room: paint this frame's pictures again, once; a frame that
                // wants more than all the pages hold loses its first pictures rather than painting for ever.
                again = false;
                i = -1;
            }
        }

        if (!lettered || !list.Complete)
        {
            // A layer draws text: it waits for all of it.
            return false;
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
                // A layer costs about as much as a frame's other steps together: it has a frame of its own.
                if (spread && steps < StepsPerFrame)
                {
                    return false;
                }

                steps = 0;
                Paint(list, i, end, layer);
                list.Keep(i, end, layer.Ops);
            }
        }

        return true;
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
                    Raylib.DrawTextEx(fonts.For(op.FontPixels), op.Text, op.Corner + shift, op.Pixels, op.Pixels * UiRenderer.LetterSpacing, op.Color);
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
