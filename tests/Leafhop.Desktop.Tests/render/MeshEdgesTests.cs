using System.Numerics;

namespace Leafhop.Desktop.Tests;

/// <summary>The outline a model shows from an eye, which the fins smooth: where it runs, and which face's colours it takes.</summary>
public sealed class MeshEdgesTests
{
    private static List<(MeshEdges.Edge Edge, bool Second)> Outline(MeshEdges edges, Vector3 eye)
    {
        edges.Look(eye);
        var outline = new List<(MeshEdges.Edge, bool)>();
        foreach (var edge in edges.Edges)
        {
            if (edges.Outline(edge, out var second))
            {
                outline.Add((edge, second));
            }
        }

        return outline;
    }

    [Fact]
    public void A_ball_is_closed_where_its_seam_and_poles_repeat_their_corners()
    {
        var edges = new MeshEdges(new MeshData().AddEllipsoid(Vector3.Zero, Vector3.One, Vector4.One));
        Assert.All(edges.Edges, edge => Assert.True(edge.Other >= 0, $"open edge {edge}"));
    }

    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(5f, 5f, 5f)]
    [InlineData(0f, 10f, 0f)]
    [InlineData(-3f, -4f, 2f)]
    public void A_balls_outline_is_one_closed_ring_where_it_is_seen_edge_on(float x, float y, float z)
    {
        var eye = new Vector3(x, y, z);
        var edges = new MeshEdges(new MeshData().AddEllipsoid(Vector3.Zero, Vector3.One, Vector4.One));
        var outline = Outline(edges, eye);
        Assert.True(outline.Count >= 16, $"{outline.Count} edges");

        // Every corner of a ring has two of its edges.
        var uses = outline.SelectMany(o => new[] { o.Edge.A, o.Edge.B }).GroupBy(c => c).ToList();
        Assert.All(uses, corner => Assert.Equal(2, corner.Count()));

        // On a ball the outline's corners are where the surface turns away: its normal across the view.
        foreach (var corner in uses.Select(u => edges.Corners[u.Key]))
        {
            var across = Vector3.Dot(Vector3.Normalize(corner), Vector3.Normalize(eye - corner));
            Assert.InRange(across, -0.25f, 0.25f);
        }
    }

    [Theory]
    [InlineData(3f, 4)]
    [InlineData(-3f, 0)]
    public void A_flat_square_shows_its_four_open_edges_from_its_front_and_none_from_behind(float height, int expected)
    {
        var square = new MeshData();
        square.AddQuadUp(new(-1f, 0f, -1f), new(1f, 0f, -1f), new(1f, 0f, 1f), new(-1f, 0f, 1f), Vector4.One);
        Assert.Equal(expected, Outline(new MeshEdges(square), new Vector3(0.3f, height, 0.2f)).Count);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(-2f)]
    public void The_pennant_shows_its_three_edges_from_either_side_in_the_colours_of_the_face_seen(float side)
    {
        var eye = new Vector3(0.2f, 0.8f, side);
        var edges = new MeshEdges(ModelShapes.Flag());
        var outline = Outline(edges, eye);
        Assert.Equal(3, outline.Count);
        foreach (var (edge, second) in outline)
        {
            var vertex = second ? edge.OtherA : edge.VertexA;
            Assert.True(Vector3.Dot(edges.Normals[vertex], eye - edges.Corners[edge.A]) > 0f, $"the edge {edge} takes the far face's normal");
        }
    }

    [Theory]
    [InlineData(0f, 6f, -6f)]
    [InlineData(4f, 3f, 1f)]
    [InlineData(0f, 8f, 0.5f)]
    public void A_pads_rim_is_outlined_all_round_where_its_wall_is_seen_and_where_not(float x, float y, float z)
    {
        var edges = new MeshEdges(ModelShapes.LilyPad());
        var outline = Outline(edges, new Vector3(x, y, z));

        // The rim's top edge, segment by segment: against the water where the wall is turned away, and a fold where
        // the top's colour meets the wall's darker one where the wall is seen.
        var top = outline.Where(o => OnRimTop(edges.Corners[o.Edge.A]) && OnRimTop(edges.Corners[o.Edge.B]))
            .Select(o => Angle(edges.Corners[o.Edge.A], edges.Corners[o.Edge.B])).ToList();
        for (var i = 0; i < 60; i++)
        {
            var middle = 0.21f + (2f * MathF.PI - 0.42f) * (i + 0.5f) / 60f;
            Assert.Contains(top, a => MathF.Abs(a - middle) < 0.02f);
        }
    }

    private static bool OnRimTop(Vector3 p) => MathF.Sqrt(p.X * p.X + p.Z * p.Z) > 0.49f && p.Y > 0.035f;

    // Round the pad from its notch, as the pad's mesh lays its rim out.
    private static float Angle(Vector3 a, Vector3 b)
    {
        var middle = (a + b) / 2f;
        var angle = MathF.Atan2(middle.X, middle.Z);
        return angle < 0f ? angle + 2f * MathF.PI : angle;
    }
}
