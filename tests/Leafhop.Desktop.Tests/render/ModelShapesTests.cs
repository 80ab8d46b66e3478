/*
 * Checks the geometry of the meshes that ModelShapes builds in code. Build turns a test name into
 * a mesh, so theories can run over names and report which model failed. One theory walks the
 * triangles of the listed models to check their winding; the other tests use the bounds and vertex
 * colours to check size, placement and facing.
 */
using System.Numerics;

namespace Leafhop.Desktop.Tests;

public sealed class ModelShapesTests
{
    public static TheoryData<string> Models => ["frog", "coarse frog", "pupils", "leaf", "cell", "glow", "flower", "coarse flower", "flag", "shadow", "droplet", "plane"];

    /// <summary>
    /// A name without an arm of its own gives the plane, so a new entry in Models needs its arm
    /// here as well.
    /// </summary>
    private static MeshData Build(string name) => name switch
    {
        "frog" => ModelShapes.Frog(),
        "coarse frog" => ModelShapes.Frog(0.5f),
        "pupils" => ModelShapes.FrogPupils(),
        "leaf" => ModelShapes.LilyPad(),
        "cell" => ModelShapes.CellCover(),
        "glow" => ModelShapes.CellGlow(),
        "flower" => ModelShapes.FinishFlower(),
        "coarse flower" => ModelShapes.FinishFlower(0.5f),
        "flag" => ModelShapes.Flag(),
        "shadow" => ModelShapes.Shadow(),
        "droplet" => ModelShapes.Droplet(),
        _ => ModelShapes.Plane(4),
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void Every_triangle_faces_the_way_its_normals_do(string name)
    {
        // With back faces culled, a triangle wound against its normals would vanish from view.
        var mesh = Build(name);
        Assert.True(mesh.TriangleCount > 0);
        for (var i = 0; i < mesh.Indices.Count; i += 3)
        {
            var (a, b, c) = (mesh.Indices[i], mesh.Indices[i + 1], mesh.Indices[i + 2]);
            // The cross product points to the side from which the corners run counter-clockwise,
            // and its length is twice the triangle's area.
            var face = Vector3.Cross(mesh.Positions[b] - mesh.Positions[a], mesh.Positions[c] - mesh.Positions[a]);
            // A length under 1e-6 means almost no area, as when two corners coincide; such a
            // triangle has no reliable direction and cannot be seen.
            if (face.LengthSquared() < 1e-12f)
            {
                continue;
            }

            // The sum is not normalised, since only the sign of the dot product matters.
            var normal = mesh.Normals[a] + mesh.Normals[b] + mesh.Normals[c];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{name}: triangle {i / 3} is wound against its normals");
        }
    }

    [Fact]
    public void The_frog_stands_on_zero_is_three_units_tall_and_looks_along_plus_z()
    {
        var frog = ModelShapes.Frog();
        var (min, max) = frog.Bounds();
        Assert.InRange(min.Y, -0.01f, 0.01f);
        Assert.InRange(max.Y, ModelShapes.FrogHeight - 0.3f, ModelShapes.FrogHeight + 0.01f);
        // The two ends cancel out when the frog is as wide to the left as to the right.
        Assert.InRange(max.X + min.X, -0.01f, 0.01f);

        // The eyes (white, high up) sit in front of the middle.
        var eyes = Enumerable.Range(0, frog.VertexCount).Where(i => frog.Colors[i].X > 0.9f && frog.Colors[i].Z > 0.9f && frog.Positions[i].Y > 2f).ToList();
        // Assert.All passes on an empty list, so finding no eyes has to fail here.
        Assert.NotEmpty(eyes);
        Assert.All(eyes, i => Assert.True(frog.Positions[i].Z > 0.3f));
    }

    [Theory]
    [InlineData("leaf", 1f)]
    [InlineData("cell", 1.2f)]
    [InlineData("glow", 1f)]
    [InlineData("shadow", 1f)]
    public void Flat_models_span_one_unit(string name, float span)
    {
        // The sizes may fall short by 0.03 but exceed the span by only 0.001: the cell may measure
        // 1.17 to 1.201.
        var (min, max) = Build(name).Bounds();
        // The leaf's notch takes a sliver off one side.
        Assert.InRange(max.X - min.X, span - 0.03f, span + 0.001f);
        Assert.InRange(max.Z - min.Z, span - 0.03f, span + 0.001f);
    }
}
