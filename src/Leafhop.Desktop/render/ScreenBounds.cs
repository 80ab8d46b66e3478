using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Where in the window a model lands: its box seen through this frame's camera, as pixels, for choosing its detail.</summary>
internal sealed class ScreenBounds
{
    private Matrix4x4 _viewProjection;
    private int _width;
    private int _height;

    public void Begin(Camera3D view, int width, int height)
    {
        _width = width;
        _height = height;
        _viewProjection = RaylibSpace.ViewProjection(view, width, height);
    }

    /// <summary>The pixels the box covers on screen, cut to the window; the whole window if any corner is behind the eye.</summary>
    public PixelRect Project(Matrix4x4 world, (Vector3 Min, Vector3 Max) bounds)
    {
        var whole = new PixelRect(0, 0, _width, _height);
        var (min, max) = bounds;
        var left = float.MaxValue;
        var top = float.MaxValue;
        var right = float.MinValue;
        var bottom = float.MinValue;
        for (var corner = 0; corner < 8; corner++)
        {
            var local = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
            var clip = Vector4.Transform(new Vector4(Vector3.Transform(local, world), 1f), _viewProjection);
            if (clip.W <= RaylibSpace.Near)
            {
                return whole;
            }

            var x = (clip.X / clip.W + 1f) * 0.5f * _width;
            var y = (1f - clip.Y / clip.W) * 0.5f * _height;
            left = MathF.Min(left, x);
            right = MathF.Max(right, x);
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }

        var x0 = (int)Math.Clamp(MathF.Floor(left), 0f, _width);
        var y0 = (int)Math.Clamp(MathF.Floor(top), 0f, _height);
        var x1 = (int)Math.Clamp(MathF.Ceiling(right), 0f, _width);
        var y1 = (int)Math.Clamp(MathF.Ceiling(bottom), 0f, _height);
        return new PixelRect(x0, y0, x1 - x0, y1 - y0);
    }
}
