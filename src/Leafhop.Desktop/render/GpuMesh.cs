using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Uploads a <see cref="MeshData"/> to the GPU. Main thread only, and unloaded before the window closes.</summary>
internal static class GpuMesh
{
    /// <summary>Uploads the mesh and hands back with it its edges, for its outline, and the box it fills.</summary>
    public static (Mesh Mesh, MeshEdges Edges) UploadEdged(MeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return (Upload(data), new MeshEdges(data));
    }

    public static Mesh Upload(MeshData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var mesh = new Mesh(data.VertexCount, data.TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocIndices();
        var vertices = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        var indices = mesh.IndicesAs<ushort>();
        for (var i = 0; i < data.VertexCount; i++)
        {
            vertices[i] = data.Positions[i];
            normals[i] = data.Normals[i];
            var c = Vector4.Clamp(data.Colors[i], Vector4.Zero, Vector4.One) * 255f;
            colors[i] = new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
        }

        for (var i = 0; i < data.Indices.Count; i++)
        {
            indices[i] = data.Indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
