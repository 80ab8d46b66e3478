using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The part of the window an opaque panel of the interface hides, and the scene left unshaded there: the nearest
/// depth is written over it first, so the software renderer skips the water and the models behind it square by
/// square. A window over the board (the completion window) then costs the scene only round it.
/// </summary>
internal static class HiddenArea
{
    // Kept this far inside the panel's edge, well past the reach of the models' outline fins (a pixel).
    private const float Inset = 6;

    /// <summary>The largest rectangle this frame's interface covers with an opaque panel or fill, outside pictures cut to a view; empty for none.</summary>
    public static PixelRect Of(UiDrawList list, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        return Of(list, 0, list.Count, width, height);
    }

    /// <summary>As <see cref="Of(UiDrawList, int, int)"/>, among the ops from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static PixelRect Of(UiDrawList list, int start, int end, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(list);
        var largest = default(PixelRect);
        for (var i = start; i < end; i++)
        {
            var op = list[i];
            if (op.Kind == UiOpKind.Layer && !op.Still)
            {
                i = list.Closing(i);
                continue;
            }

            if (op.Color.A != 255 || Opaque(op) is not { } inset)
            {
                continue;
            }

            var left = Math.Clamp((int)MathF.Ceiling(op.At.X + inset), 0, width);
            var top = Math.Clamp((int)MathF.Ceiling(op.At.Y + inset), 0, height);
            var right = Math.Clamp((int)MathF.Floor(op.At.X + op.At.Width - inset), 0, width);
            var bottom = Math.Clamp((int)MathF.Floor(op.At.Y + op.At.Height - inset), 0, height);
            var rect = new PixelRect(left, top, right - left, bottom - top);
            if (!rect.IsEmpty && (long)rect.Width * rect.Height > (long)largest.Width * largest.Height)
            {
                largest = rect;
            }
        }

        return largest;
    }

    /// <summary>Writes the nearest depth, and no colour, over <paramref name="area"/>; call in 3D mode before the scene.</summary>
    public static void Write(Camera3D view, int width, int height, PixelRect area)
    {
        if (area.IsEmpty)
        {
            return;
        }

        Matrix4x4.Invert(RaylibSpace.ViewProjection(view, width, height), out var unproject);
        var a = Nearest(unproject, area.X / (float)width, area.Y / (float)height);
        var b = Nearest(unproject, area.Right / (float)width, area.Y / (float)height);
        var c = Nearest(unproject, area.Right / (float)width, area.Bottom / (float)height);
        var d = Nearest(unproject, area.X / (float)width, area.Bottom / (float)height);
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(255, 255, 255, 255);
        // Both windings, as the faces culled depend on which way round the corners come.
        foreach (var corner in (ReadOnlySpan<Vector3>)[a, b, c, a, c, d, a, c, b, a, d, c])
        {
            Rlgl.Vertex3f(corner.X, corner.Y, corner.Z);
        }

        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(true, true, true, true);
    }

    /// <summary>The margin inside a panel's or fill's box that it surely covers; null for what may let the scene through.</summary>
    private static float? Opaque(UiOp op)
    {
        if (op.Kind == UiOpKind.Fill)
        {
            return Inset;
        }

        if (op.Kind != UiOpKind.Shape || !ReferenceEquals(op.Shape.Kind, Shapes.Panel))
        {
            return null;
        }

        // The rounded corners, at the size the panel is copied at.
        var scale = MathF.Min(op.At.Width / op.Shape.Width, op.At.Height / op.Shape.Height);
        return MathF.Max(PanelShape.Radius(op.Shape) * scale, Inset) + 1f;
    }

    // Just past the near plane, at a point of the window (0..1 across, 0..1 down).
    private static Vector3 Nearest(Matrix4x4 unproject, float across, float down)
    {
        var point = Vector4.Transform(new Vector4(across * 2f - 1f, 1f - down * 2f, 1e-4f, 1f), unproject);
        return new Vector3(point.X, point.Y, point.Z) / point.W;
    }
}
