using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>A triangle mesh being built on the CPU: positions, normals, vertex colours and 16-bit indices.</summary>
internal sealed class MeshData
{
    public List<Vector3> Positions { get; } = [];

    public List<Vector3> Normals { get; } = [];

    /// <summary>Linear RGBA, 0..1 a channel.</summary>
    public List<Vector4> Colors { get; } = [];

    public List<ushort> Indices { get; } = [];

    /// <summary>Share of the asked-for slices and rings each ellipsoid gets: below 1 for a model seen small.</summary>
    public float Detail { get; init; } = 1f;

    public int VertexCount => Positions.Count;

    public int TriangleCount => Indices.Count / 3;

    public int AddVertex(Vector3 position, Vector3 normal, Vector4 color)
    {
        if (Positions.Count >= ushort.MaxValue)
        {
            throw new InvalidOperationException("A mesh holds at most 65535 vertices.");
        }

        Positions.Add(position);
        Normals.Add(normal);
        Colors.Add(color);
        return Positions.Count - 1;
    }

    /// <summary>A triangle wound counter-clockwise as seen from the side its normals face.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        Indices.Add((ushort)a);
        Indices.Add((ushort)b);
        Indices.Add((ushort)c);
    }

    /// <summary>An ellipsoid; <paramref name="shade"/> darkens the underside a little, as a painted toy would be.</summary>
    public MeshData AddEllipsoid(Vector3 center, Vector3 radii, Vector4 color, int slices = 20, int rings = 14, float shade = 0.15f)
    {
        slices = Math.Max(6, (int)MathF.Round(slices * Detail));
        rings = Math.Max(4, (int)MathF.Round(rings * Detail));
        var first = VertexCount;
        for (var ring = 0; ring <= rings; ring++)
        {
            var phi = MathF.PI * ring / rings;
            var y = MathF.Cos(phi);
            var r = MathF.Sin(phi);
            for (var slice = 0; slice <= slices; slice++)
            {
                var theta = 2f * MathF.PI * slice / slices;
                var unit = new Vector3(r * MathF.Sin(theta), y, r * MathF.Cos(theta));
                var normal = Vector3.Normalize(unit / radii);
                var tint = 1f - shade * (1f - (y + 1f) / 2f);
                AddVertex(center + unit * radii, normal, new Vector4(color.X * tint, color.Y * tint, color.Z * tint, color.W));
            }
        }

        var stride = slices + 1;
        for (var ring = 0; ring < rings; ring++)
        {
            for (var slice = 0; slice < slices; slice++)
            {
                var a = first + ring * stride + slice;
                var b = a + stride;
                AddTriangle(a, b, a + 1);
                AddTriangle(a + 1, b, b + 1);
            }
        }

        return this;
    }

    /// <summary>A flat quad facing +y from its four corners in order around it; wound to face up either way.</summary>
    public void AddQuadUp(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector4 color)
    {
        var i = AddVertex(a, Vector3.UnitY, color);
        AddVertex(b, Vector3.UnitY, color);
        AddVertex(c, Vector3.UnitY, color);
        AddVertex(d, Vector3.UnitY, color);
        AddFacingUp(i, i + 1, i + 2);
        AddFacingUp(i, i + 2, i + 3);
    }

    /// <summary>A triangle wound so that its front faces +y.</summary>
    public void AddFacingUp(int a, int b, int c)
    {
        var up = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]).Y >= 0f;
        if (up)
        {
            AddTriangle(a, b, c);
        }
        else
        {
            AddTriangle(a, c, b);
        }
    }

    /// <summary>The smallest box holding every vertex.</summary>
    public (Vector3 Min, Vector3 Max) Bounds()
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return (min, max);
    }
}
