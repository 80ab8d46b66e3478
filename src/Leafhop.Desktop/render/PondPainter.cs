using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The pond under the terrain: open water round the board and the ground beyond it, with the splashes' ripples.
/// The ground and the water's depth never move, so they are drawn into a texture only when the view changes;
/// each frame then adds only the water's waves.
/// </summary>
internal sealed class PondPainter(SceneShaders shaders) : IDisposable
{
    public const float RippleSeconds = 2.5f;

    private readonly Mesh _water = GpuMesh.Upload(ModelShapes.Plane(16));
    private RenderTexture2D _baked;
    private BakedView? _bakedView;
    private Matrix4x4 _matrix;

    /// <summary>Places the pond for this frame and bakes its ground if the view changed; call outside 3D mode.</summary>
    public void Prepare(Renderer water, BoardMetrics? board, Camera3D view, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(water);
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
        var wanted = new BakedView(view.Position, view.Target, view.FovY, width, height, new Vector2(centre.X, centre.Z), new Vector2(half.X, half.Z), spacing * 1.6f, _matrix);
        if (wanted != _bakedView)
        {
            Bake(wanted, view);
        }
    }

    public void Draw(ReadOnlySpan<Vector4> ripples, double now)
    {
        Span<Vector4> live = stackalloc Vector4[SplashEffects.RippleSlots];
        shaders.SetRipples(live[..LiveRipples(ripples, now, live)]);
        shaders.DrawWater(_water, _matrix);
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
        if (_bakedView is not null)
        {
            Raylib.UnloadRenderTexture(_baked);
        }
    }

    private void Bake(BakedView wanted, Camera3D view)
    {
        if (_bakedView is not { } old || old.Width != wanted.Width || old.Height != wanted.Height)
        {
            if (_bakedView is not null)
            {
                Raylib.UnloadRenderTexture(_baked);
            }

            _baked = ColorTarget.Load(wanted.Width, wanted.Height);
        }

        _bakedView = wanted;
        shaders.SetPond(wanted.PondCentre, wanted.PondHalf, wanted.PondRound);
        Raylib.BeginTextureMode(_baked);
        Raylib.ClearBackground(Color.Blank);
        Raylib.BeginMode3D(view);
        shaders.DrawGround(_water, _matrix);
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        shaders.UseGround(_baked.Texture);
    }

    /// <summary>Everything the baked ground depends on.</summary>
    private readonly record struct BakedView(Vector3 Eye, Vector3 Target, float FovY, int Width, int Height,
        Vector2 PondCentre, Vector2 PondHalf, float PondRound, Matrix4x4 Matrix);
}
