using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>The lily pads: each turns its own way and bobs, and a newly shown one grows in with a ripple; with reduced motion they lie still and appear at full size.</summary>
internal sealed class LeafPainter(SceneShaders shaders, SplashEffects splashes, EdgeFins fins) : IDisposable
{
    private const float LeafShare = 0.85f;
    private const double LeafGrowSeconds = 0.45;

    private readonly (Mesh Mesh, MeshEdges Edges) _leaf = GpuMesh.UploadEdged(ModelShapes.LilyPad());

    /// <param name="cues">The last frame's cues: a leaf shown in it ripples the water as it comes up.</param>
    /// <param name="still">Reduced motion: no bobbing and no growing in.</param>
    public void Draw(Renderer leaf, FrameCues cues, float spacing, double now, bool still)
    {
        var changed = leaf.ChangedAtTicks / (double)TimeSpan.TicksPerSecond;
        var age = leaf.ChangedAtTicks > 0 ? now - changed : double.MaxValue;
        var position = RaylibSpace.Point(leaf.Transform.Position);
        if (cues.Has(GameCues.LeafShown, leaf.GameObject))
        {
            splashes.Ripple(position, now, 0.45f);
        }

        var grow = 1f;
        byte alpha = 255;
        if (age < LeafGrowSeconds && !still)
        {
            var t = (float)(age / LeafGrowSeconds);
            grow = Easing.OutBack(t);
            alpha = (byte)(255f * Math.Clamp(t * 3f, 0f, 1f));
        }

        // Each pad turns its own way and bobs a little, seeded by where it floats.
        var seed = position.X * 12.9898f + position.Z * 78.233f;
        var yaw = Fraction(MathF.Sin(seed) * 43758.547f) * MathF.PI * 2f;
        var bob = still ? 0f : 0.012f * spacing * MathF.Sin((float)(now * 1.7) + seed);
        var size = spacing * LeafShare * grow;
        var matrix = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position + new Vector3(0f, bob, 0f));
        var tint = new Color((byte)255, (byte)255, (byte)255, alpha);
        shaders.DrawLit(_leaf.Mesh, RaylibSpace.Native(matrix), tint, 0.12f);
        fins.Add(_leaf.Edges, matrix, tint);
    }

    public void Dispose() => Raylib.UnloadMesh(_leaf.Mesh);

    private static float Fraction(float value) => value - MathF.Floor(value);
}
