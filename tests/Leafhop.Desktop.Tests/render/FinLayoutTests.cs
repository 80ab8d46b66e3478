using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>Where the outline fins land on screen: a pixel out from the outline, away from the model, fading out.</summary>
public sealed class FinLayoutTests
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly Camera3D View = new(new Vector3(1f, 6f, -8f), Vector3.Zero, Vector3.UnitY, 45f, CameraProjection.Perspective);

    private static (Vector3[] Positions, Color[] Colors, int Count) Lay(MeshData mesh, Matrix4x4 world, Color tint)
    {
        var layout = new FinLayout();
        layout.Begin(View, Height);
        var positions = new Vector3[60000];
        var colors = new Color[positions.Length];
        var count = layout.Lay(new MeshEdges(mesh), world, tint, positions, new Vector3[positions.Length], colors, 0);
        return (positions, colors, count);
    }

    private static Vector2 Screen(Vector3 p) => Raylib.GetWorldToScreenEx(p, View, Width, Height);

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(2f, -1f, 0.4f)]
    [InlineData(-3f, 1f, 2f)]
    public void A_balls_fins_reach_a_pixel_out_from_its_outline_away_from_it_and_fade_to_nothing(float x, float z, float radius)
    {
        var world = Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(x, 0f, z);
        var (positions, colors, count) = Lay(new MeshData().AddEllipsoid(Vector3.Zero, Vector3.One, new Vector4(0.2f, 0.8f, 0.3f, 1f)), world, Color.White);
        Assert.True(count >= 6 * 16, $"{count / 6} fins");
        Assert.Equal(0, count % 6);
        var centre = Screen(new Vector3(x, 0f, z));
        for (var fin = 0; fin < count; fin += 6)
        {
            // The edge (a, b), then b's far corner, and a's last.
            var (a, b, farB, farA) = (Screen(positions[fin]), Screen(positions[fin + 1]), Screen(positions[fin + 2]), Screen(positions[fin + 5]));
            var along = Vector2.Normalize(b - a);
            var across = new Vector2(-along.Y, along.X);
            foreach (var (far, from) in (ReadOnlySpan<(Vector2, Vector2)>)[(farA, a), (farB, b)])
            {
                var outward = Vector2.Dot(far - from, across);
                Assert.InRange(MathF.Abs(outward), 0.6f, 1.4f);
                // Away from the ball: the far corner lies further from its middle on screen than the edge does.
                Assert.True(Vector2.Distance(far, centre) > Vector2.Distance(from, centre), $"fin {fin / 6} points into the ball");
            }

            Assert.Equal(255, colors[fin].A);
            Assert.Equal(0, colors[fin + 2].A);
            Assert.Equal(0, colors[fin + 5].A);
        }
    }

    [Fact]
    public void A_fold_seen_starts_its_fin_at_half_and_the_tint_colours_the_fins()
    {
        var (_, colors, count) = Lay(ModelShapes.LilyPad(), Matrix4x4.CreateTranslation(0f, 0f, -2f), new Color(255, 255, 255, 200));
        var edges = Enumerable.Range(0, count / 6).Select(fin => colors[fin * 6].A).ToList();
        // The rim's folds where its wall is seen, the outline against the water elsewhere, both faded in with the pad.
        Assert.Contains((byte)100, edges);
        Assert.Contains((byte)200, edges);
        Assert.All(edges, alpha => Assert.True(alpha is 100 or 200, $"alpha {alpha}"));
    }

    [Fact]
    public void A_model_behind_the_eye_gets_no_fins()
    {
        var behind = Matrix4x4.CreateTranslation(View.Position + Vector3.Normalize(View.Position - View.Target) * 3f);
        Assert.Equal(0, Lay(new MeshData().AddEllipsoid(Vector3.Zero, Vector3.One, Vector4.One), behind, Color.White).Count);
    }
}
