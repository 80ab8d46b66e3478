using System.Numerics;

namespace Leafhop.Engine;

/// <summary>
/// A perspective camera at its object's world position, looking at <see cref="Target"/> with world +y up.
/// Screen points are in pixels from the top-left corner of the viewport; screen right is the camera's
/// right-hand side as seen in this engine's frame (up × forward); looking straight down, +x is right and +z up.
/// </summary>
public sealed class Camera : Component
{
    public Vector3 Target { get; set; } = Vector3.UnitZ;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 45f;

    public Ray ScreenPointToRay(Vector2 point, Vector2 viewport)
    {
        var (forward, right, up, tan) = Basis(viewport, out var aspect);
        var ndcX = 2f * point.X / viewport.X - 1f;
        var ndcY = 1f - 2f * point.Y / viewport.Y;
        var direction = forward + right * (ndcX * tan * aspect) + up * (ndcY * tan);
        return new Ray(Transform.Position, Vector3.Normalize(direction));
    }

    /// <summary>Where a world point appears on the screen; null for points behind the camera.</summary>
    public Vector2? WorldToScreenPoint(Vector3 world, Vector2 viewport)
    {
        var (forward, right, up, tan) = Basis(viewport, out var aspect);
        var offset = world - Transform.Position;
        var depth = Vector3.Dot(offset, forward);
        if (depth <= 1e-6f)
        {
            return null;
        }

        var ndcX = Vector3.Dot(offset, right) / (depth * tan * aspect);
        var ndcY = Vector3.Dot(offset, up) / (depth * tan);
        return new Vector2((ndcX + 1f) * 0.5f * viewport.X, (1f - ndcY) * 0.5f * viewport.Y);
    }

    private (Vector3 Forward, Vector3 Right, Vector3 Up, float Tan) Basis(Vector2 viewport, out float aspect)
    {
        if (viewport.X <= 0f || viewport.Y <= 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(viewport), "The viewport has no area.");
        }

        aspect = viewport.X / viewport.Y;
        var forward = Vector3.Normalize(Target - Transform.Position);
        var side = Vector3.Cross(Vector3.UnitY, forward);

        // Straight down (or up) has no side from world up; keep +x to the right, as a camera tipped down from +z has.
        var right = side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(forward, right);
        return (forward, right, up, MathF.Tan(FieldOfView * MathF.PI / 360f));
    }
}
