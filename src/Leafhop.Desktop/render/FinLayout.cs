using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Where the outline fins go for this frame's camera: along each outline edge a quad from the edge to a pixel out on
/// screen, away from the face it belongs to, in that face's colours and normals, whole at the edge and clear at its
/// far side (<see cref="EdgeFins"/> draws them).
/// </summary>
internal sealed class FinLayout
{
    /// <summary>How far a fin reaches out from the outline, in pixels.</summary>
    public const float Width = 1f;

    // How far towards the eye an outline's normal is turned at least (the cosine of its angle to the view).
    private const float EdgeOn = 0.05f;

    private Vector3 _eye;
    private Vector3 _forward;
    private float _pixelPerDepth;

    public void Begin(Camera3D view, int height)
    {
        _eye = view.Position;
        _forward = Vector3.Normalize(view.Target - view.Position);
        // A pixel's size at unit depth along the view.
        _pixelPerDepth = 2f * MathF.Tan(view.FovY * MathF.PI / 360f) / Math.Max(height, 1);
    }

    /// <summary>
    /// Lays fins along the outline of <paramref name="edges"/> drawn with this matrix (raylib's frame, System.Numerics
    /// order) and tint, six vertices a fin (two triangles: the edge, then its far side) from <paramref name="count"/>
    /// on, as many as there is room for; returns the count after them.
    /// </summary>
    public int Lay(MeshEdges edges, Matrix4x4 world, Color tint, Span<Vector3> positions, Span<Vector3> normals, Span<Color> colors, int count)
    {
        ArgumentNullException.ThrowIfNull(edges);
        if (!Matrix4x4.Invert(world, out var inverse))
        {
            return count;
        }

        edges.Look(Vector3.Transform(_eye, inverse));
        var all = edges.Edges;
        var corners = edges.Corners;
        var outward = edges.Outward;
        for (var i = 0; i < all.Count; i++)
        {
            if (edges.Outline(all[i], out _))
            {
                outward[all[i].A] = Vector3.Zero;
                outward[all[i].B] = Vector3.Zero;
            }
        }

        // Each corner's way out is the mean of its outline edges' ways out, so neighbouring fins share their far corners.
        for (var i = 0; i < all.Count; i++)
        {
            var edge = all[i];
            if (edges.Outline(edge, out var second))
            {
                var a = Vector3.Transform(corners[edge.A], world);
                var b = Vector3.Transform(corners[edge.B], world);
                var third = Vector3.Transform(corners[second ? edge.OtherThird : edge.Third], world);
                var away = Vector3.Cross(b - a, (a + b) * 0.5f - _eye);
                if (Vector3.Dot(away, third - a) > 0f)
                {
                    away = -away;
                }

                var length = away.Length();
                if (length > 1e-12f)
                {
                    outward[edge.A] += away / length;
                    outward[edge.B] += away / length;
                }
            }
        }

        var normalMatrix = Matrix4x4.Transpose(inverse);
        var room = Math.Min(positions.Length, Math.Min(normals.Length, colors.Length));
        for (var i = 0; i < all.Count && count + 6 <= room; i++)
        {
            var edge = all[i];
            if (!edges.Outline(edge, out var second))
            {
                continue;
            }

            var a = Vector3.Transform(corners[edge.A], world);
            var b = Vector3.Transform(corners[edge.B], world);
            if (!Out(a, outward[edge.A], out var farA) || !Out(b, outward[edge.B], out var farB))
            {
                continue;
            }

            var (vertexA, vertexB) = second ? (edge.OtherA, edge.OtherB) : (edge.VertexA, edge.VertexB);
            var normalA = Seen(Vector3.TransformNormal(edges.Normals[vertexA], normalMatrix), a);
            var normalB = Seen(Vector3.TransformNormal(edges.Normals[vertexB], normalMatrix), b);
            // A fold's pixels on its line are half of either face: its fin starts at half.
            var share = edges.Fold(edge) ? 0.5f : 1f;
            var colorA = Tinted(edges.Colors[vertexA], tint, share);
            var colorB = Tinted(edges.Colors[vertexB], tint, share);
            var clearA = colorA with { A = 0 };
            var clearB = colorB with { A = 0 };
            foreach (var (position, normal, color) in (ReadOnlySpan<(Vector3, Vector3, Color)>)
                [(a, normalA, colorA), (b, normalB, colorB), (farB, normalB, clearB), (a, normalA, colorA), (farB, normalB, clearB), (farA, normalA, clearA)])
            {
                positions[count] = position;
                normals[count] = normal;
                colors[count] = color;
                count++;
            }
        }

        return count;
    }

    // The fin's far corner, a pixel out from the outline at the depth of the corner; none behind the eye.
    private bool Out(Vector3 corner, Vector3 way, out Vector3 far)
    {
        var depth = Vector3.Dot(corner - _eye, _forward);
        var length = way.Length();
        far = corner;
        if (depth <= RaylibSpace.Near || length < 1e-6f)
        {
            return false;
        }

        far = corner + way / length * (depth * _pixelPerDepth * Width);
        return true;
    }

    // An outline's corner lies on the surface, where its smooth normal may already turn a little away from the eye; the
    // lit shader would light such a normal from behind (as for the pennant's far face), so it is turned to face the eye
    // edge on, as the surface just inside the outline does.
    private Vector3 Seen(Vector3 normal, Vector3 at)
    {
        var unit = Vector3.Normalize(normal);
        var view = Vector3.Normalize(_eye - at);
        var facing = Vector3.Dot(unit, view);
        return facing >= EdgeOn ? unit : Vector3.Normalize(unit + (EdgeOn - facing) * view);
    }

    private static Color Tinted(Vector4 color, Color tint, float share)
    {
        var c = Vector4.Clamp(color, Vector4.Zero, Vector4.One) * new Vector4(tint.R, tint.G, tint.B, tint.A * share);
        return new Color((byte)MathF.Round(c.X), (byte)MathF.Round(c.Y), (byte)MathF.Round(c.Z), (byte)MathF.Round(c.W));
    }
}
