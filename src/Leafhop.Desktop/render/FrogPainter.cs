using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The frog, drawn between the positions the game gives by its <see cref="FrogMotion"/>, with the splash or
/// ripple of its landing, its dance on the flag, and its shadow on the board, drawn later with the see-through things.
/// </summary>
internal sealed class FrogPainter(SceneShaders shaders, SplashEffects splashes, ScreenBounds screen, EdgeFins fins, MotionSettings settings) : IDisposable
{
    /// <summary>Below this height on screen the frog is drawn with a quarter of the triangles: they would be smaller than its pixels.</summary>
    public const int CoarseBelowPixels = 110;

    private readonly MeshLevels _frog = new(ModelShapes.Frog, CoarseBelowPixels);
    private readonly Mesh _pupils = GpuMesh.Upload(ModelShapes.FrogPupils());
    private readonly Mesh _shadow = GpuMesh.Upload(ModelShapes.Shadow());
    private readonly Dictionary<GameObject, FrogMotion> _frogs = [];
    private readonly List<Matrix4x4> _shadows = [];

    /// <summary>Forgets the drawn poses of frogs of a replaced scene; true when there were any.</summary>
    public bool ForgetDestroyed()
    {
        var gone = false;
        foreach (var frog in _frogs.Keys)
        {
            gone |= frog.IsDestroyed && _frogs.Remove(frog);
        }

        return gone;
    }

    public void Draw(Renderer frog, FrameCues cues, float spacing, double now)
    {
        if (!_frogs.TryGetValue(frog.GameObject, out var motion))
        {
            motion = new FrogMotion();
            _frogs[frog.GameObject] = motion;
        }

        var transform = frog.Transform;
        var feet = BoardMetrics.Feet(transform);
        var scale = transform.LossyScale.X;
        var height = ModelShapes.FrogHeight * scale;
        var yaw = RaylibSpace.Yaw(Vector3.Transform(Vector3.UnitZ, transform.Rotation));
        var jumped = cues.Has(GameCues.JumpStarted, frog.GameObject);
        var fell = cues.Has(GameCues.FellInWater, frog.GameObject);
        motion.Calm = settings.Reduced;
        if (cues.Has(GameCues.FinishReached, frog.GameObject))
        {
            motion.ReachFlag();
        }

        motion.Update(RaylibSpace.Point(feet), yaw, jumped, fell, now, spacing, height * 0.9f);

        if (motion.Splashed)
        {
            splashes.Splash(motion.Position with { Y = RaylibSpace.Point(feet).Y }, now, spacing * 0.5f);
        }
        else if (motion.Landed)
        {
            splashes.Ripple(motion.Position, now, 0.35f);
        }

        var squash = motion.Squash;
        var matrix = Matrix4x4.CreateScale(scale * squash.X, scale * squash.Y, scale * squash.X)
            * Matrix4x4.CreateRotationY(motion.Yaw)
            * Matrix4x4.CreateTranslation(motion.Position);
        var wet = (byte)(255f * (1f - 0.35f * motion.Sunk));
        var tint = new Color(wet, (byte)255, (byte)255, (byte)255);
        var native = RaylibSpace.Native(matrix);
        var body = _frog.For(screen.Project(matrix, _frog.Bounds));
        shaders.DrawLit(body.Mesh, native, tint, 0.35f);
        fins.Add(body.Edges, matrix, tint);
        // Their outlines lie on the eyes, not against the water: no fins, so such small dark spots stay sharp.
        shaders.DrawLit(_pupils, native, tint, 0.35f);

        if (motion.Sunk < 0.05f)
        {
            var lift = motion.Position.Y - RaylibSpace.Point(feet).Y;
            var width = scale * 2.6f * Math.Clamp(1f - lift / Math.Max(spacing, 1e-3f), 0.5f, 1f);
            var ground = RaylibSpace.Point(feet) + new Vector3(0f, 0.06f * spacing, 0f);
            _shadows.Add(RaylibSpace.Native(Matrix4x4.CreateScale(width, 1f, width) * Matrix4x4.CreateTranslation(ground with { X = motion.Position.X, Z = motion.Position.Z })));
        }
    }

    /// <summary>The shadows of the frogs drawn since the last call, which they lay on the board.</summary>
    public void DrawShadows()
    {
        foreach (var shadow in _shadows)
        {
            shaders.DrawLit(_shadow, shadow, Color.White, 0f);
        }

        _shadows.Clear();
    }

    /// <summary>Whether a frog that covers <paramref name="drawn"/> on screen is drawn with the coarse model.</summary>
    public static bool DrawnCoarse(PixelRect drawn) => MeshLevels.Coarse(drawn, CoarseBelowPixels);

    public void Dispose()
    {
        _frog.Dispose();
        Raylib.UnloadMesh(_pupils);
        Raylib.UnloadMesh(_shadow);
    }
}
