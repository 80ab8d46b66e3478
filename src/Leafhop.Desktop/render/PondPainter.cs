using System.Numerics;
using System.Runtime.InteropServices;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The pond under the terrain: open water round the board and the ground beyond it, with the board's cells
/// on the water and the splashes' ripples. The ground, the water's depth and the cells never move, so they are
/// drawn into two textures only when the view or the board changes; each frame then adds only the waves, and
/// only in the parts of the window that show water (<see cref="PondCover"/>): on open water shaded at a fraction
/// of the window's resolution (<see cref="CoarseWater"/>), along the shore pixel by pixel.
/// </summary>
internal sealed class PondPainter : IDisposable
{
    public const float RippleSeconds = 2.5f;

    private readonly SceneShaders _shaders;
    private readonly Mesh _water = GpuMesh.Upload(ModelShapes.Plane(16));
    private readonly Mesh _cellCover = GpuMesh.Upload(ModelShapes.CellCover());
    private readonly Texture2D _waves;
    private readonly List<Matrix4x4> _cells = [];
    private readonly List<Matrix4x4> _bakedCells = [];
    private RenderTexture2D _baked;
    private RenderTexture2D _bakedCellTexture;
    // Two coarse pictures: each frame shows the one shaded in the frame before and shades the other, so the frame never
    // waits for the software renderer to finish a picture before reading it; after a new view one is shaded at once.
    private readonly RenderTexture2D[] _coarse = new RenderTexture2D[2];
    private int _shown;
    private bool _coarseReady;
    private BakedView? _bakedView;
    private Matrix4x4 _matrix;
    private (Mesh Water, Mesh Ground, Mesh Shore, Mesh Open, Mesh BareOpen, RippleSquares Rippled)? _cover;

    public PondPainter(SceneShaders shaders)
    {
        _shaders = shaders;
        _waves = UploadWaves();
    }

    /// <summary>Places the pond for this frame and bakes its ground and cells if the view or the cells changed; call outside 3D mode.</summary>
    public void Prepare(Renderer water, IReadOnlyList<Renderer> tiles, BoardMetrics? board, Camera3D view, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(water);
        ArgumentNullException.ThrowIfNull(tiles);
        var terrain = water.GameObject.GetComponent<Terrain>();
        var size = terrain?.Size ?? new Vector3(100f, 1f, 100f);
        var origin = water.Transform.Position;
        var level = board is { } b ? b.PlaneY - 0.06f : origin.Y + size.Y;
        var middle = board?.Center ?? origin + size / 2f;
        var spacing = board?.Spacing ?? 2f;
        var half = board is { } m ? (m.Max - m.Min) / 2f + new Vector3(spacing * 1.4f) : new Vector3(12f);
        var centre = RaylibSpace.Point(new Vector3(middle.X, level, middle.Z));

        // The ground reaches well past the terrain so no edge of the world shows on a wide window.
        var span = MathF.Max(size.X, size.Z) * 3f;
        var groundCentre = RaylibSpace.Point(new Vector3(origin.X + size.X / 2f, level, origin.Z + size.Z / 2f));
        _matrix = RaylibSpace.Native(Matrix4x4.CreateScale(span, 1f, span) * Matrix4x4.CreateTranslation(groundCentre));
        _cells.Clear();
        // By index: a foreach over the interface would box its enumerator every frame.
        for (var i = 0; i < tiles.Count; i++)
        {
            _cells.Add(RaylibSpace.Matrix(tiles[i].Transform.LocalToWorld));
        }

        var wanted = new BakedView(view.Position, view.Target, view.FovY, width, height, new Vector2(centre.X, centre.Z), new Vector2(half.X, half.Z), spacing * 1.6f, _matrix);
        if (wanted != _bakedView || !CollectionsMarshal.AsSpan(_cells).SequenceEqual(CollectionsMarshal.AsSpan(_bakedCells)))
        {
            Bake(wanted, view, level, new Vector2(groundCentre.X, groundCentre.Z), span / 2f);
        }

        if (_cover is { } cover)
        {
            if (_coarseReady)
            {
                _shown = 1 - _shown;
            }
            else
            {
                ShadeCoarse(_coarse[_shown], cover.Water, view, width, height);
                _coarseReady = true;
            }

            ShadeCoarse(_coarse[1 - _shown], cover.Water, view, width, height);
            _shaders.UseCoarse(_coarse[_shown].Texture);
        }
    }

    public void Draw(ReadOnlySpan<Vector4> ripples, double now)
    {
        Span<Vector4> live = stackalloc Vector4[SplashEffects.RippleSlots];
        var running = live[..LiveRipples(ripples, now, live)];
        if (_cover is not { } cover)
        {
            _shaders.DrawWater(_water, _matrix, running);
            return;
        }

        _shaders.DrawBakedGround(cover.Ground, Matrix4x4.Identity);
        var (rippled, shore, open, bareOpen) = running.IsEmpty ? (default, cover.Shore, cover.Open, cover.BareOpen) : cover.Rippled.Split(running, now);
        if (rippled.VertexCount > 0)
        {
            _shaders.DrawWater(rippled, Matrix4x4.Identity, running);
        }

        if (shore.VertexCount > 0)
        {
            _shaders.DrawWater(shore, Matrix4x4.Identity, []);
        }

        if (open.VertexCount > 0)
        {
            _shaders.DrawOpenWater(open, Matrix4x4.Identity, true);
        }

        if (bareOpen.VertexCount > 0)
        {
            _shaders.DrawOpenWater(bareOpen, Matrix4x4.Identity, false);
        }
    }

    /// <summary>
    /// Copies the ripples still running at <paramref name="now"/> (strength above 0, started, not yet spent) to
    /// the front of <paramref name="live"/>, as many as fit, and returns their number: the water traces only those.
    /// </summary>
    public static int LiveRipples(ReadOnlySpan<Vector4> ripples, double now, Span<Vector4> live)
    {
        var count = 0;
        foreach (var ripple in ripples)
        {
            var age = now - ripple.Z;
            if (ripple.W > 0f && age >= 0.0 && age <= RippleSeconds && count < live.Length)
            {
                live[count++] = ripple;
            }
        }

        return count;
    }

    public void Dispose()
    {
        Raylib.UnloadMesh(_water);
        Raylib.UnloadMesh(_cellCover);
        Raylib.UnloadTexture(_waves);
        ForgetCover();
        if (_bakedView is not null)
        {
            Raylib.UnloadRenderTexture(_baked);
            Raylib.UnloadRenderTexture(_bakedCellTexture);
            UnloadCoarse();
        }
    }

    private void Bake(BakedView wanted, Camera3D view, float level, Vector2 groundCentre, float groundReach)
    {
        if (_bakedView is not { } old || old.Width != wanted.Width || old.Height != wanted.Height)
        {
            if (_bakedView is not null)
            {
                Raylib.UnloadRenderTexture(_baked);
                Raylib.UnloadRenderTexture(_bakedCellTexture);
                UnloadCoarse();
            }

            _baked = ColorTarget.Load(wanted.Width, wanted.Height);
            // The coarse water reads the ground filtered between pixels; everything else fetches whole pixels.
            Raylib.SetTextureFilter(_baked.Texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(_baked.Texture, TextureWrap.Clamp);
            _bakedCellTexture = ColorTarget.Load(wanted.Width, wanted.Height);
            var (across, down) = CoarseWater.Size(wanted.Width, wanted.Height);
            for (var i = 0; i < _coarse.Length; i++)
            {
                _coarse[i] = ColorTarget.Load(across, down);
                Raylib.SetTextureFilter(_coarse[i].Texture, TextureFilter.Bilinear);
                Raylib.SetTextureWrap(_coarse[i].Texture, TextureWrap.Clamp);
            }
        }

        _bakedView = wanted;
        _coarseReady = false;
        _bakedCells.Clear();
        _bakedCells.AddRange(_cells);
        _shaders.SetPond(wanted.PondCentre, wanted.PondHalf, wanted.PondRound);
        Raylib.BeginTextureMode(_baked);
        Raylib.ClearBackground(Color.Blank);
        Raylib.BeginMode3D(view);
        _shaders.DrawGround(_water, _matrix);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(_bakedCellTexture);
        Raylib.ClearBackground(Color.Blank);
        Raylib.BeginMode3D(view);
        var (fill, line, width) = ModelShapes.Cell;
        _shaders.DrawCells(_cellCover, CollectionsMarshal.AsSpan(_cells), fill, line, width, view.Position);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        _shaders.UseGround(_baked.Texture, _bakedCellTexture.Texture, _waves, CoarseWater.Factor(wanted.Height));
        Cover(view, level, groundCentre, groundReach);
    }

    /// <summary>Reads back where the baked ground is water and where the cells are, once per view, and splits the window's squares by it.</summary>
    private void Cover(Camera3D view, float level, Vector2 groundCentre, float groundReach)
    {
        ForgetCover();
        var (width, height) = (_baked.Texture.Width, _baked.Texture.Height);
        if (Alpha(_baked.Texture) is not { } alpha || Alpha(_bakedCellTexture.Texture) is not { } cells
            || PondCover.Build(alpha, cells, width, height, view, level, groundCentre, groundReach) is not { } squares)
        {
            return;
        }

        var shore = squares.Mesh(s => squares.PartOf(s) == PondSquares.Part.Shore);
        var open = squares.Mesh(s => squares.PartOf(s) == PondSquares.Part.Open);
        var bareOpen = squares.Mesh(s => squares.PartOf(s) == PondSquares.Part.BareOpen);
        _cover = (GpuMesh.Upload(squares.Mesh(s => squares.Wet[s])), GpuMesh.Upload(squares.Mesh(s => !squares.Wet[s])), GpuMesh.Upload(shore),
            GpuMesh.Upload(open), GpuMesh.Upload(bareOpen), new RippleSquares(squares));
    }

    /// <summary>A texture's alpha, a byte a pixel, rows counted up from its bottom; null if it cannot be read as drawn.</summary>
    private static unsafe byte[]? Alpha(Texture2D texture)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8 || image.Width != texture.Width || image.Height != texture.Height)
            {
                return null;
            }

            var pixels = new ReadOnlySpan<byte>(image.Data, texture.Width * texture.Height * 4);
            var alpha = new byte[texture.Width * texture.Height];
            for (var i = 0; i < alpha.Length; i++)
            {
                alpha[i] = pixels[i * 4 + 3];
            }

            return alpha;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// The water's colour on every square of water, into a coarse picture: the open water's squares read it up to
    /// a texel past their edges, and those texels lie in squares of water too. Every texel read was drawn for this
    /// view and size, in this frame or the one before, so nothing of an earlier size shows.
    /// </summary>
    private void ShadeCoarse(RenderTexture2D coarse, Mesh water, Camera3D view, int width, int height)
    {
        Raylib.BeginTextureMode(coarse);
        Raylib.BeginMode3D(view);
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(CoarseWater.Lens(view, width, height)));
        _shaders.DrawCoarseWater(water, Matrix4x4.Identity);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
    }

    private void UnloadCoarse()
    {
        foreach (var coarse in _coarse)
        {
            Raylib.UnloadRenderTexture(coarse);
        }
    }

    private void ForgetCover()
    {
        if (_cover is { } cover)
        {
            Raylib.UnloadMesh(cover.Water);
            Raylib.UnloadMesh(cover.Ground);
            Raylib.UnloadMesh(cover.Shore);
            Raylib.UnloadMesh(cover.Open);
            Raylib.UnloadMesh(cover.BareOpen);
            cover.Rippled.Dispose();
            _cover = null;
        }
    }

    private static unsafe Texture2D UploadWaves()
    {
        var pixels = WaveSlopes.Build();
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var id = Rlgl.LoadTexture(data, WaveSlopes.Size, WaveSlopes.Size, PixelFormat.UncompressedR8G8B8A8, 1);
            texture = new Texture2D { Id = id, Width = WaveSlopes.Size, Height = WaveSlopes.Size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        }

        Raylib.SetTextureWrap(texture, TextureWrap.Repeat);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Everything the baked ground depends on.</summary>
    private readonly record struct BakedView(Vector3 Eye, Vector3 Target, float FovY, int Width, int Height,
        Vector2 PondCentre, Vector2 PondHalf, float PondRound, Matrix4x4 Matrix);
}
