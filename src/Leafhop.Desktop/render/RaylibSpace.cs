using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The engine's frame is left-handed (x right, y up, z forward); raylib's is right-handed. Everything handed
/// to raylib has its x mirrored, so the picture comes out the right way round: with the camera looking along
/// +z, engine +x is on the right of the screen.
/// </summary>
internal static class RaylibSpace
{
    /// <summary>Raylib's near and far planes in 3D mode.</summary>
    public const float Near = 0.01f;
    public const float Far = 1000f;

    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 Point(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    /// <summary>
    /// An engine world matrix as raylib takes it: conjugated by the mirror (so a mesh built in raylib's frame
    /// keeps its winding) and transposed (raylib's matrices are the transpose of System.Numerics ones).
    /// </summary>
    public static Matrix4x4 Matrix(Matrix4x4 engineWorld) => Matrix4x4.Transpose(Mirror * engineWorld * Mirror);

    /// <summary>A matrix composed directly in raylib's frame (System.Numerics order), transposed for raylib.</summary>
    public static Matrix4x4 Native(Matrix4x4 raylibWorld) => Matrix4x4.Transpose(raylibWorld);

    /// <summary>The engine's main camera as a raylib camera with the same view and vertical field of view.</summary>
    public static Camera3D Camera(Engine.Camera camera)
    {
        ArgumentNullException.ThrowIfNull(camera);
        return new Camera3D
        {
            Position = Point(camera.Transform.Position),
            Target = Point(camera.Target),
            Up = Vector3.UnitY,
            FovY = camera.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
    }

    /// <summary>The view and projection raylib's 3D mode draws <paramref name="view"/> with in a window of this size (System.Numerics order).</summary>
    public static Matrix4x4 ViewProjection(Camera3D view, int width, int height)
    {
        var look = Matrix4x4.CreateLookAt(view.Position, view.Target, view.Up);
        var lens = Matrix4x4.CreatePerspectiveFieldOfView(view.FovY * MathF.PI / 180f, width / (float)Math.Max(height, 1), Near, Far);
        return look * lens;
    }

    /// <summary>The yaw (about +y, System.Numerics sense) that points raylib's +z along an engine direction.</summary>
    public static float Yaw(Vector3 engineDirection)
    {
        var mirrored = Point(engineDirection);
        return MathF.Atan2(mirrored.X, mirrored.Z);
    }
}
