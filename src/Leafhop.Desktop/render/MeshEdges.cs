using System.Numerics;

namespace Leafhop.Desktop;

/// <summary>
/// A model's triangles joined where they share a corner's place, and the edges between them: the outline the
/// model shows from an eye is made of the edges between a face turned towards it and one turned away, and of
/// the open edges of faces turned towards it. Built once per mesh; <see cref="EdgeFins"/> walks it each frame.
/// </summary>
internal sealed class MeshEdges
{
    // Corners nearer than this (in the model's own units) are one: an ellipsoid's seam and poles repeat theirs.
    private const float Weld = 1e-4f;

    // Colours further apart than this across an edge (squared, summed over its two ends) make it a visible line.
    private const float CreaseColor = 0.01f;

    private readonly List<Vector3> _corners = [];
    private readonly List<Face> _faces = [];
    private readonly List<Edge> _edges = [];
    private readonly bool[] _front;

    public MeshEdges(MeshData mesh)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        Bounds = mesh.Bounds();
        Normals = [.. mesh.Normals];
        Colors = [.. mesh.Colors];
        Outward = new Vector3[mesh.VertexCount];
        var welded = new int[mesh.VertexCount];
        var places = new Dictionary<(int, int, int), int>();
        for (var i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            var key = ((int)MathF.Round(p.X / Weld), (int)MathF.Round(p.Y / Weld), (int)MathF.Round(p.Z / Weld));
            if (!places.TryGetValue(key, out var corner))
            {
                corner = _corners.Count;
                places[key] = corner;
                _corners.Add(p);
            }

            welded[i] = corner;
        }

        var open = new Dictionary<(int, int), int>();
        for (var t = 0; t + 2 < mesh.Indices.Count; t += 3)
        {
            var (i0, i1, i2) = (mesh.Indices[t], mesh.Indices[t + 1], mesh.Indices[t + 2]);
            var (a, b, c) = (welded[i0], welded[i1], welded[i2]);
            if (a == b || b == c || a == c)
            {
                continue;
            }

            var face = _faces.Count;
            _faces.Add(new Face(Vector3.Cross(_corners[b] - _corners[a], _corners[c] - _corners[a]), _corners[a]));
            Join(open, face, a, b, c, i0, i1);
            Join(open, face, b, c, a, i1, i2);
            Join(open, face, c, a, b, i2, i0);
        }

        _front = new bool[_faces.Count];
    }

    /// <summary>The smallest box holding every vertex.</summary>
    public (Vector3 Min, Vector3 Max) Bounds { get; }

    public IReadOnlyList<Vector3> Corners => _corners;

    public IReadOnlyList<Face> Faces => _faces;

    public IReadOnlyList<Edge> Edges => _edges;

    /// <summary>The vertices' own normals and colours, which the outline takes from the face it belongs to.</summary>
    public Vector3[] Normals { get; }

    public Vector4[] Colors { get; }

    /// <summary>Whether an edge of the outline is a fold between two faces both seen (rather than where the model meets what lies behind).</summary>
    public bool Fold(in Edge edge) => edge.Other >= 0 && _front[edge.Face] && _front[edge.Other];

    /// <summary>Room for the way out of the outline at each corner, summed over its edges while the fins are laid.</summary>
    public Vector3[] Outward { get; }

    /// <summary>Notes which faces are turned towards an eye at <paramref name="eye"/> (in the model's frame): their corners run counter-clockwise from there.</summary>
    public void Look(Vector3 eye)
    {
        for (var i = 0; i < _faces.Count; i++)
        {
            _front[i] = Vector3.Dot(_faces[i].Normal, eye - _faces[i].Corner) > 0f;
        }
    }

    /// <summary>
    /// Whether the edge is part of the outline from the eye last looked from, and whether it belongs to its second face
    /// then. A fold where the colour changes (a pad's rim below its top) counts too, when both its faces are seen: it
    /// belongs to the second face and is smoothed over the first.
    /// </summary>
    public bool Outline(in Edge edge, out bool second)
    {
        var first = _front[edge.Face];
        second = edge.Other >= 0 && _front[edge.Other];
        return edge.Other < 0 ? first : first != second || (first && edge.Crease);
    }

    // The second face along an edge closes it; a third starts an edge of its own, as if open.
    private void Join(Dictionary<(int, int), int> open, int face, int a, int b, int third, int vertexA, int vertexB)
    {
        var key = a < b ? (a, b) : (b, a);
        if (open.Remove(key, out var at))
        {
            var edge = _edges[at];
            var same = edge.A == a;
            var (otherA, otherB) = same ? (vertexA, vertexB) : (vertexB, vertexA);
            var crease = Vector4.DistanceSquared(Colors[edge.VertexA], Colors[otherA]) + Vector4.DistanceSquared(Colors[edge.VertexB], Colors[otherB]) > CreaseColor;
            _edges[at] = edge with { Other = face, OtherA = otherA, OtherB = otherB, OtherThird = third, Crease = crease };
            return;
        }

        open[key] = _edges.Count;
        _edges.Add(new Edge(a, b, face, vertexA, vertexB, third, -1, -1, -1, -1, false));
    }

    /// <summary>A face's normal (not of unit length) and one of its corners, in the model's frame.</summary>
    internal readonly record struct Face(Vector3 Normal, Vector3 Corner);

    /// <summary>
    /// An edge between corners <paramref name="A"/> and <paramref name="B"/>: its first face with that face's vertices
    /// at A and B and its third corner, the second face (-1 for an open edge) likewise, and whether the colour
    /// changes across it.
    /// </summary>
    internal readonly record struct Edge(int A, int B, int Face, int VertexA, int VertexB, int Third,
        int Other, int OtherA, int OtherB, int OtherThird, bool Crease);
}
