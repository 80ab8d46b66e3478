using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Draws a recorded frame of the interface: pictures copied from the shape atlas, text in the bundled font, and
/// each layer from its kept picture: a scroll view's content painted again whenever its ops change, a window's
/// panel drawn op by op while it moves and painted once it holds still.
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

    // Room for the layers of a screen with a window or two, made before play: none is made while a window opens.
    private const int LayersAhead = 4;

    private readonly ShapeAtlas _atlas = new();
    private readonly Dictionary<object, Layer> _layers = new(2 * LayersAhead);
    private readonly List<object> _gone = new(2 * LayersAhead);
    private readonly Stack<Layer> _spare = new(Enumerable.Range(0, LayersAhead).Select(_ => new Layer()));
    private readonly FlatFill _fill = new();
    private readonly ShadedPictures _shaded = new();
    private BlendMode? _blend;
    private int _shadeAt = -1;
    private bool _picturesShaded;
    private bool _bound;

    /// <summary>Whether the last frame played had everything it shows prepared.</summary>
    public bool Ready { get; private set; } = true;

    /// <param name="loading">The frame loads the scene: it only checks what is ready, and a frame that may wait prepares from the next on.</param>
    /// <param name="shadeAt">The op of a window's shade the scene was drawn under (<see cref="SceneShade"/>), -1 for none: it is
    /// left out, and what comes before it is drawn as the shade would leave it.</param>
    public void Play(UiDrawList list, bool loading, int shadeAt = -1)
    {
        ArgumentNullException.ThrowIfNull(list);
        Ready = Prepare(list, list.MayWait, loading) && list.Complete;
        if (list.MayWait && Ready)
        {
            // All the scene draws is uploaded: what is left was made only to measure.
            fonts.DropPrepared();
        }

        _shadeAt = shadeAt;
        Play(list, list.Veiled ? list.Count - 1 : 0, list.Count, Vector2.Zero, intoLayer: false);
        _shadeAt = -1;
        ShadePictures(null);
        Blend(null);
        ForgetLayersNotIn(list);
    }

    /// <summary>
    /// Makes a little more of <paramref name="list"/> ready (its lettering, its pictures), drawing nothing, as a frame
    /// that waits does (nothing in a frame <paramref name="loading"/> the scene); whether all of it is.
    /// </summary>
    public bool PrepareAhead(UiDrawList list, bool loading)
    {
        ArgumentNullException.ThrowIfNull(list);
        if (!loading)
        {
            BindPainting();
        }

        return Prepare(list, spread: true, loading);
    }

    public void Dispose()
    {
        _atlas.Dispose();
        _fill.Dispose();
        _shaded.Dispose();
        foreach (var layer in _layers.Values)
        {
            layer.Unload();
        }

        _layers.Clear();
    }

    /// <summary>
    /// Paints the pictures the frame wants, makes its lettering and paints every layer whose ops changed, before
    /// anything is drawn to the window; whether all are done. <paramref name="spread"/> does at most
    /// <see cref="StepsPerFrame"/> of them and leaves a size of lettering still being made for a later frame; none
    /// when <paramref name="loading"/>, as the frame that loads a scene has the load's own work.
    /// </summary>
    private bool Prepare(UiDrawList list, bool spread, bool loading)
    {
        var steps = loading ? 0 : StepsPerFrame;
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
                // A window comes and goes with every pause: its layer is reused, room for its ops and all.
                layer = _spare.Count > 0 ? _spare.Pop() : new Layer();
                _layers[owner] = layer;
            }

            if (list[i].Still)
            {
                if (!list.Matches(i, end, layer.Ops))
                {
                    // Moving (growing in, a star filling, a button lit): drawn as it is until it records the same again.
                    list.Keep(i, end, layer.Ops);
                    layer.Painted = false;
                }
                else if (!layer.Painted && (!spread || steps == StepsPerFrame))
                {
                    // Drawn op by op meanwhile, it waits for a frame with its steps all left.
                    steps = 0;
                    Paint(list, i, end, layer);
                    list.Keep(i, end, layer.Ops);
                    var area = list[i].At;
                    layer.Opaque = HiddenArea.Of(list, i + 1, end, (int)(area.X + area.Width), (int)(area.Y + area.Height));
                }
            }
            else if (!list.Matches(i, end, layer.Ops))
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
        if (BeginPainting(layer, (int)area.Width, (int)area.Height))
        {
            Play(list, open + 1, end, new Vector2(-area.X, -area.Y), intoLayer: true);
            EndPainting(layer);
        }
    }

    /// <summary>
    /// Paints a picture of two pixels, once, while a scene loads: a native call is bound at its first use, which makes
    /// a little garbage, and the first window to hold still in play would do it in its frame.
    /// </summary>
    private void BindPainting()
    {
        if (_bound || !_spare.TryPeek(out var layer))
        {
            return;
        }

        _bound = true;
        if (BeginPainting(layer, 2, 2))
        {
            // A shade cut round a hole, as under a window's picture.
            Blend(BlendMode.CustomSeparate);
            _fill.DrawRound(new Rectangle(0f, 0f, 2f, 2f), new PixelRect(0, 0, 1, 1), Color.Blank);

            // And the pictures under a shade the scene takes in: their shader made now, not as the first window opens.
            _shaded.Begin(Color.Blank);
            ShadedPictures.End();
            EndPainting(layer);
            Rlgl.DisableColorBlend();
            Rlgl.EnableColorBlend();
        }

        layer.Unload();
    }

    private bool BeginPainting(Layer layer, int width, int height)
    {
        layer.Fit(width, height);
        if (layer.Texture.Id == 0)
        {
            return false;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(layer.Texture);
        Raylib.ClearBackground(Color.Blank);
        return true;
    }

    private void EndPainting(Layer layer)
    {
        Blend(null);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
        layer.Painted = true;
    }

    private void Play(UiDrawList list, int start, int end, Vector2 shift, bool intoLayer)
    {
        for (var i = start; i < end; i++)
        {
            var op = list[i];
            // Under a shade the scene took in (only ever before any layer): drawn as the shade leaves it.
            Color? shade = !intoLayer && i < _shadeAt ? list[_shadeAt].Color : null;
            if (op.Kind != UiOpKind.Shape)
            {
                ShadePictures(null);
            }

            switch (op.Kind)
            {
                case UiOpKind.Shape:
                    Blend(BlendMode.AlphaPremultiply);
                    ShadePictures(shade);
                    _atlas.Draw(op.Shape, Moved(op.At, shift), op.Color.A);
                    break;
                case UiOpKind.Fill when !intoLayer && i == _shadeAt:
                    // Drawn by the scene.
                    break;
                case UiOpKind.Fill:
                    Blend(intoLayer ? BlendMode.CustomSeparate : BlendMode.Alpha);
                    if (!intoLayer && Covering(list, i + 1, end) is { IsEmpty: false } hole)
                    {
                        // A window's shade, under a kept picture that covers its middle: only round that.
                        _fill.DrawRound(op.At, hole, op.Color);
                    }
                    else
                    {
                        _fill.Draw(Moved(op.At, shift), Shaded(op.Color, shade));
                    }

                    break;
                case UiOpKind.Text:
                    Blend(intoLayer ? BlendMode.CustomSeparate : BlendMode.Alpha);
                    Raylib.DrawTextEx(fonts.For(op.FontPixels), op.Text, op.Corner + shift, op.Pixels, op.Pixels * UiRenderer.LetterSpacing, Shaded(op.Color, shade));
                    break;
                case UiOpKind.Layer:
                    var close = list.Closing(i);
                    if (_layers.TryGetValue(op.Owner!, out var layer) && layer.Texture.Id != 0 && layer.Painted)
                    {
                        Show(layer, op.At, shift, intoLayer);
                    }
                    else if (op.Still)
                    {
                        // Not kept yet: its ops are drawn here, one by one.
                        break;
                    }

                    i = close;
                    break;
            }
        }
    }

    /// <summary>Where a kept picture opening at <paramref name="next"/> covers the window entirely; empty when none does.</summary>
    private PixelRect Covering(UiDrawList list, int next, int end) =>
        next < end && list[next] is { Kind: UiOpKind.Layer, Still: true } op && _layers.TryGetValue(op.Owner!, out var layer) && layer.Painted
            ? layer.Opaque
            : default;

    /// <summary>
    /// Copies a layer's kept picture to <paramref name="area"/>; what it covers entirely is copied without blending,
    /// which costs the software renderer less (a blit would cost as little, but makes it finish the frame so far first).
    /// </summary>
    private void Show(Layer layer, Rectangle area, Vector2 shift, bool intoLayer)
    {
        // The kept picture holds premultiplied colour, as the atlas does.
        Blend(BlendMode.AlphaPremultiply);
        var texture = layer.Texture.Texture;
        var o = layer.Opaque;
        var (left, top, right, bottom) = ((int)area.X, (int)area.Y, (int)(area.X + area.Width), (int)(area.Y + area.Height));
        if (intoLayer || o.IsEmpty || o.X < left || o.Y < top || o.Right > right || o.Bottom > bottom)
        {
            Part(texture, area, area, shift);
            return;
        }

        Part(texture, area, new Rectangle(left, top, right - left, o.Y - top), shift);
        Part(texture, area, new Rectangle(left, o.Bottom, right - left, bottom - o.Bottom), shift);
        Part(texture, area, new Rectangle(left, o.Y, o.X - left, o.Height), shift);
        Part(texture, area, new Rectangle(o.Right, o.Y, right - o.Right, o.Height), shift);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Part(texture, area, new Rectangle(o.X, o.Y, o.Width, o.Height), shift);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The <paramref name="part"/> of a picture kept of <paramref name="area"/>, copied where it was.</summary>
    private static void Part(Texture2D texture, Rectangle area, Rectangle part, Vector2 shift)
    {
        if (part.Width <= 0f || part.Height <= 0f)
        {
            return;
        }

        // Render textures are upside down: the part's rows are counted from the texture's top.
        var source = new Rectangle(part.X - area.X, texture.Height - (part.Y - area.Y) - part.Height, part.Width, -part.Height);
        Raylib.DrawTexturePro(texture, source, Moved(part, shift), Vector2.Zero, 0f, Color.White);
    }

    /// <summary>
    /// Draws the pictures that follow under <paramref name="shade"/> (one colour a frame), or as they are: switched only
    /// when that changes, since each switch ends a batch and the hearts come in a row.
    /// </summary>
    private void ShadePictures(Color? shade)
    {
        if ((shade is not null) == _picturesShaded)
        {
            return;
        }

        _picturesShaded = shade is not null;
        if (shade is { } s)
        {
            _shaded.Begin(s);
        }
        else
        {
            ShadedPictures.End();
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
            _spare.Push(_layers[owner]);
            _layers.Remove(owner);
        }
    }

    private static Color Shaded(Color color, Color? shade) => shade is { } s ? SceneShade.Under(color, s) : color;

    private static Rectangle Moved(Rectangle r, Vector2 by) => new(r.X + by.X, r.Y + by.Y, r.Width, r.Height);

    /// <summary>A layer's kept picture and the ops it was painted from.</summary>
    private sealed class Layer
    {
        // A window's panel records some thirty ops, twice that while its stars burst.
        public List<UiOp> Ops { get; } = new(64);

        public RenderTexture2D Texture { get; private set; }

        /// <summary>Whether the texture holds the picture of <see cref="Ops"/>; a still layer keeps its ops before it is painted.</summary>
        public bool Painted { get; set; }

        /// <summary>Where the picture is opaque throughout, in window pixels; empty for nowhere.</summary>
        public PixelRect Opaque { get; set; }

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
            Painted = false;

            // Reused for another owner (the level map's entries after the pause window), it must not copy its
            // middle unblended where the window's panel was.
            Opaque = default;
        }
    }
}
