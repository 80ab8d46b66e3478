using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>
/// The procedural models, each in its own unit frame (raylib's axes, +z forward, +y up, resting on y = 0):
/// the frog is 3 units tall (1.5 at the game's scale of 0.5), a leaf is 1 across, a tile 1 square.
/// </summary>
internal static class ModelShapes
{
    public const float FrogHeight = 3f;

    /// <summary>The frog, standing on y = 0 and looking along +z.</summary>
    /// <param name="detail">Share of the full count of slices and rings round each part: fewer where the frog is small on screen.</param>
    public static MeshData Frog(float detail = 1f)
    {
        var mesh = new MeshData { Detail = detail };
        // Back legs first: folded thighs and long flat feet, splayed out to the sides.
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.AddEllipsoid(new(side * 0.92f, 0.62f, -0.55f), new(0.42f, 0.42f, 0.78f), Palette.ModelFrogGreen);
            mesh.AddEllipsoid(new(side * 1.12f, 0.09f, -0.05f), new(0.36f, 0.09f, 0.62f), Palette.ModelFrogDark, 14, 8);
            mesh.AddEllipsoid(new(side * 0.58f, 0.45f, 0.92f), new(0.17f, 0.45f, 0.17f), Palette.ModelFrogGreen, 12, 8);
            mesh.AddEllipsoid(new(side * 0.66f, 0.07f, 1.12f), new(0.26f, 0.07f, 0.26f), Palette.ModelFrogDark, 12, 6);
        }

        mesh.AddEllipsoid(new(0f, 1.08f, -0.1f), new(1.02f, 0.86f, 1.22f), Palette.ModelFrogGreen);
        mesh.AddEllipsoid(new(0f, 0.86f, 0.34f), new(0.82f, 0.6f, 0.92f), Palette.ModelFrogBelly);
        mesh.AddEllipsoid(new(0f, 1.7f, 0.68f), new(0.98f, 0.62f, 0.78f), Palette.ModelFrogGreen);

        // Spots on the back make it read as a frog rather than a lime.
        mesh.AddEllipsoid(new(0.38f, 1.86f, -0.35f), new(0.2f, 0.08f, 0.2f), Palette.ModelFrogDark, 10, 6);
        mesh.AddEllipsoid(new(-0.45f, 1.78f, -0.62f), new(0.16f, 0.08f, 0.16f), Palette.ModelFrogDark, 10, 6);
        mesh.AddEllipsoid(new(0.05f, 1.82f, -0.85f), new(0.14f, 0.07f, 0.14f), Palette.ModelFrogDark, 10, 6);

        foreach (var side in new[] { -1f, 1f })
        {
            mesh.AddEllipsoid(new(side * 0.5f, 2.28f, 0.82f), new(0.4f, 0.4f, 0.4f), Palette.ModelFrogGreen);
            mesh.AddEllipsoid(new(side * 0.52f, 2.4f, 1.0f), new(0.3f, 0.3f, 0.26f), Palette.ModelEyeWhite, 16, 12, 0.05f);
            mesh.AddEllipsoid(new(side * 0.68f, 1.62f, 1.26f), new(0.17f, 0.1f, 0.06f), Palette.ModelBlush, 10, 6, 0f);
        }

        mesh.AddEllipsoid(new(0f, 1.52f, 1.42f), new(0.42f, 0.035f, 0.05f), Palette.ModelFrogDark, 14, 6, 0f);
        return mesh;
    }

    /// <summary>
    /// The frog's pupils and the glints in them, drawn apart from the rest: their outlines get no fins, which
    /// would blur such small dark spots when the frog is small on screen.
    /// </summary>
    public static MeshData FrogPupils()
    {
        var mesh = new MeshData();
        foreach (var side in new[] { -1f, 1f })
        {
            mesh.AddEllipsoid(new(side * 0.54f, 2.44f, 1.22f), new(0.15f, 0.17f, 0.08f), Palette.ModelPupil, 12, 8, 0f);
            mesh.AddEllipsoid(new(side * 0.47f, 2.52f, 1.28f), new(0.05f, 0.05f, 0.03f), Palette.ModelEyeWhite, 8, 6, 0f);
        }

        return mesh;
    }

    /// <summary>A lily pad: a slightly cupped disc of diameter 1 with a notch cut to its centre and veins.</summary>
    public static MeshData LilyPad()
    {
        const int segments = 60;
        const float notch = 0.42f;
        var mesh = new MeshData();
        var (light, mid, rim, vein) = (Palette.ModelPadLight, Palette.ModelPadMid, Palette.ModelPadRim, Palette.ModelPadVein);
        var centre = mesh.AddVertex(new Vector3(0f, 0.03f, 0f), Vector3.UnitY, light);
        var inner = new int[segments + 1];
        var outer = new int[segments + 1];
        for (var i = 0; i <= segments; i++)
        {
            var angle = notch / 2f + (2f * MathF.PI - notch) * i / segments;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var isVein = i % 6 == 3;
            inner[i] = mesh.AddVertex(dir * 0.3f + new Vector3(0f, 0.028f, 0f), Vector3.UnitY, isVein ? vein : Vector4.Lerp(light, mid, 0.5f));
            outer[i] = mesh.AddVertex(dir * 0.5f + new Vector3(0f, 0.04f, 0f), Vector3.Normalize(new Vector3(-dir.X * 0.15f, 1f, -dir.Z * 0.15f)), isVein ? mid : mid);
        }

        for (var i = 0; i < segments; i++)
        {
            mesh.AddFacingUp(centre, inner[i], inner[i + 1]);
            mesh.AddFacingUp(inner[i], outer[i], outer[i + 1]);
            mesh.AddFacingUp(inner[i], outer[i + 1], inner[i + 1]);
        }

        // The notch edges and the rim give the pad a little thickness against the water.
        for (var i = 0; i < segments; i++)
        {
            var a = mesh.Positions[outer[i]];
            var b = mesh.Positions[outer[i + 1]];
            AddWall(mesh, a, b, -0.03f, rim);
        }

        AddWall(mesh, mesh.Positions[centre], mesh.Positions[outer[0]], -0.03f, rim);
        AddWall(mesh, mesh.Positions[outer[segments]], mesh.Positions[centre], -0.03f, rim);
        return mesh;
    }

    /// <summary>One cell's look, the same for every kind of cell: a faint square of water inside a brighter frame this wide.</summary>
    public static readonly (Vector4 Fill, Vector4 Line, float LineWidth) Cell = (Palette.CellFill, Palette.CellLine, 0.035f);

    /// <summary>
    /// A flat square facing up that covers a cell (side 1) and a fringe round it, where its edges' pixels blend
    /// into the water; the cell's shader draws the square itself.
    /// </summary>
    public static MeshData CellCover()
    {
        const float h = 0.5f + 0.1f;
        var mesh = new MeshData();
        mesh.AddQuadUp(new(-h, 0f, -h), new(h, 0f, -h), new(h, 0f, h), new(-h, 0f, h), Vector4.One);
        return mesh;
    }

    /// <summary>A cell lit up as the jump a press would make: a pale glow with a white edge, 1 square like the tile.</summary>
    public static MeshData CellGlow() => FramedSquare(Palette.CellGlow, Palette.CellGlowEdge, 0.06f);

    /// <summary>
    /// The finish: a pink water lily at the foot of a pole 1 unit tall, with its flag drawn apart. The lily is
    /// small (it reaches 0.17 from the pole) so that, at the rim of the pad, it stays clear of a frog on the cell's centre.
    /// </summary>
    /// <param name="detail">Share of the full count of slices and rings round each part: fewer where the finish is small on screen.</param>
    public static MeshData FinishFlower(float detail = 1f)
    {
        var mesh = new MeshData { Detail = detail };
        var (petal, tip) = (Palette.ModelPetal, Palette.ModelPetalTip);
        for (var i = 0; i < 8; i++)
        {
            var angle = i * MathF.PI / 4f;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            mesh.AddEllipsoid(dir * 0.09f + new Vector3(0f, 0.035f, 0f), new Vector3(0.045f + 0.03f * MathF.Abs(dir.X), 0.03f, 0.045f + 0.03f * MathF.Abs(dir.Z)), petal, 12, 8);
        }

        for (var i = 0; i < 6; i++)
        {
            var angle = (i + 0.5f) * MathF.PI / 3f;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            mesh.AddEllipsoid(dir * 0.045f + new Vector3(0f, 0.07f, 0f), new Vector3(0.035f, 0.05f, 0.035f), tip, 10, 8);
        }

        mesh.AddEllipsoid(new Vector3(0f, 0.09f, 0f), new Vector3(0.035f, 0.03f, 0.035f), Palette.ModelLilyHeart, 10, 8);
        AddCylinder(mesh, new Vector3(0f, 0f, 0f), 1f, 0.022f, Palette.ModelFlagPole);
        mesh.AddEllipsoid(new Vector3(0f, 1.0f, 0f), new Vector3(0.05f, 0.05f, 0.05f), Palette.ModelPoleKnob, 10, 8);
        return mesh;
    }

    /// <summary>A pennant hanging from a pole along +x from x = 0, between y = 0.62 and 0.96; both faces drawn.</summary>
    public static MeshData Flag()
    {
        var mesh = new MeshData();
        var (red, light) = (Palette.ModelFlagRed, Palette.ModelFlagLight);
        var a = new Vector3(0f, 0.96f, 0f);
        var b = new Vector3(0f, 0.62f, 0f);
        var c = new Vector3(0.5f, 0.8f, 0f);
        foreach (var normal in new[] { Vector3.UnitZ, -Vector3.UnitZ })
        {
            var i = mesh.AddVertex(a, normal, light);
            mesh.AddVertex(b, normal, red);
            mesh.AddVertex(c, normal, red);
            if (normal.Z > 0f)
            {
                mesh.AddTriangle(i, i + 1, i + 2);
            }
            else
            {
                mesh.AddTriangle(i, i + 2, i + 1);
            }
        }

        return mesh;
    }

    /// <summary>A round disc of diameter 1 facing up: the frog's soft shadow.</summary>
    public static MeshData Shadow()
    {
        const int segments = 28;
        var mesh = new MeshData();
        var centre = mesh.AddVertex(Vector3.Zero, Vector3.UnitY, new Vector4(0f, 0.05f, 0.02f, 0.34f));
        var rim = new int[segments];
        for (var i = 0; i < segments; i++)
        {
            var angle = 2f * MathF.PI * i / segments;
            rim[i] = mesh.AddVertex(new Vector3(MathF.Sin(angle) * 0.5f, 0f, MathF.Cos(angle) * 0.5f), Vector3.UnitY, new Vector4(0f, 0.05f, 0.02f, 0f));
        }

        for (var i = 0; i < segments; i++)
        {
            mesh.AddFacingUp(centre, rim[i], rim[(i + 1) % segments]);
        }

        return mesh;
    }

    /// <summary>A drop of water thrown up by a splash, radius 1.</summary>
    public static MeshData Droplet() => new MeshData().AddEllipsoid(Vector3.Zero, Vector3.One, Palette.ModelDroplet, 8, 6, 0f);

    /// <summary>A flat square of side 1 centred on the origin, subdivided so the water shader has vertices to light.</summary>
    public static MeshData Plane(int divisions)
    {
        var mesh = new MeshData();
        var white = Vector4.One;
        for (var row = 0; row <= divisions; row++)
        {
            for (var col = 0; col <= divisions; col++)
            {
                mesh.AddVertex(new Vector3(col / (float)divisions - 0.5f, 0f, row / (float)divisions - 0.5f), Vector3.UnitY, white);
            }
        }

        var stride = divisions + 1;
        for (var row = 0; row < divisions; row++)
        {
            for (var col = 0; col < divisions; col++)
            {
                var a = row * stride + col;
                mesh.AddFacingUp(a, a + 1, a + stride + 1);
                mesh.AddFacingUp(a, a + stride + 1, a + stride);
            }
        }

        return mesh;
    }

    /// <summary>A flat square of side 1 facing up: a filled middle inside a frame <paramref name="edge"/> wide.</summary>
    private static MeshData FramedSquare(Vector4 fill, Vector4 line, float edge)
    {
        var mesh = new MeshData();
        const float h = 0.5f;
        var w = edge;
        mesh.AddQuadUp(new(-h + w, 0f, -h + w), new(h - w, 0f, -h + w), new(h - w, 0f, h - w), new(-h + w, 0f, h - w), fill);
        mesh.AddQuadUp(new(-h, 0f, -h), new(h, 0f, -h), new(h, 0f, -h + w), new(-h, 0f, -h + w), line);
        mesh.AddQuadUp(new(-h, 0f, h - w), new(h, 0f, h - w), new(h, 0f, h), new(-h, 0f, h), line);
        mesh.AddQuadUp(new(-h, 0f, -h + w), new(-h + w, 0f, -h + w), new(-h + w, 0f, h - w), new(-h, 0f, h - w), line);
        mesh.AddQuadUp(new(h - w, 0f, -h + w), new(h, 0f, -h + w), new(h, 0f, h - w), new(h - w, 0f, h - w), line);
        return mesh;
    }

    private static void AddCylinder(MeshData mesh, Vector3 bottom, float height, float radius, Vector4 color)
    {
        const int sides = 10;
        var first = mesh.VertexCount;
        for (var i = 0; i <= sides; i++)
        {
            var angle = 2f * MathF.PI * i / sides;
            var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            mesh.AddVertex(bottom + dir * radius + new Vector3(0f, height, 0f), dir, color);
            mesh.AddVertex(bottom + dir * radius, dir, color);
        }

        for (var i = 0; i < sides; i++)
        {
            var top = first + 2 * i;
            mesh.AddTriangle(top, top + 1, top + 2);
            mesh.AddTriangle(top + 2, top + 1, top + 3);
        }
    }

    /// <summary>A vertical strip below the edge a→b, facing outward from the pad's centre.</summary>
    private static void AddWall(MeshData mesh, Vector3 a, Vector3 b, float depth, Vector4 color)
    {
        var along = b - a;
        var outward = Vector3.Normalize(new Vector3(along.Z, 0f, -along.X));
        if (Vector3.Dot(outward, (a + b) / 2f) < 0f)
        {
            outward = -outward;
        }

        var i = mesh.AddVertex(a, outward, color);
        mesh.AddVertex(b, outward, color);
        mesh.AddVertex(b + new Vector3(0f, depth, 0f), outward, color);
        mesh.AddVertex(a + new Vector3(0f, depth, 0f), outward, color);
        var n = Vector3.Cross(mesh.Positions[i + 1] - mesh.Positions[i], mesh.Positions[i + 2] - mesh.Positions[i]);
        if (Vector3.Dot(n, outward) >= 0f)
        {
            mesh.AddTriangle(i, i + 1, i + 2);
            mesh.AddTriangle(i, i + 2, i + 3);
        }
        else
        {
            mesh.AddTriangle(i, i + 2, i + 1);
            mesh.AddTriangle(i, i + 3, i + 2);
        }
    }

}
