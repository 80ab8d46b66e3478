/*
 * Checks the camera's two conversions, world point to screen point and screen point to ray,
 * largely by running one against the other. Screen points are in pixels of the viewport passed in,
 * with x growing to the right and y downwards. The fixed cases pin down directions and limits that
 * a round trip cannot show, since two conversions mirrored in the same way would still agree.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public class CameraTests
{
    private static Camera MakeCamera(Vector3 position, Vector3 target, float fieldOfView = 45f)
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Target = target;
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    /// <summary>
    /// Drops a perpendicular from the point onto the ray and measures what is left. This holds only
    /// while Direction has length 1, which the round trip test asserts too. A point behind the
    /// origin is measured against the line extended backwards.
    /// </summary>
    private static float DistanceToRay(Ray ray, Vector3 point)
    {
        var along = Vector3.Dot(point - ray.Origin, ray.Direction);
        return Vector3.Distance(point, ray.Origin + ray.Direction * along);
    }

    /// <summary>
    /// The rows vary field of view and aspect ratio. The last camera looks straight down, where the
    /// view direction is parallel to the vertical axis and a cross product of the two would be
    /// zero.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector2, Vector3> Views => new()
    {
        // camera position, target, field of view, viewport, a world point in view
        { new Vector3(50f, 20f, 30f), new Vector3(50f, 0f, 55f), 45f, new Vector2(1280, 720), new Vector3(47f, 1.2f, 52f) },
        { new Vector3(0f, 5f, -10f), Vector3.Zero, 60f, new Vector2(800, 600), new Vector3(2f, -1f, 3f) },
        { new Vector3(10f, 30f, 10f), new Vector3(10f, 0f, 11f), 30f, new Vector2(1920, 1080), new Vector3(12f, 0f, 13f) },
        { new Vector3(0f, 40f, 0f), Vector3.Zero, 50f, new Vector2(1280, 720), new Vector3(3f, 0f, -4f) },
    };

    [Theory]
    [MemberData(nameof(Views))]
    public void A_world_point_and_its_screen_point_lead_back_to_each_other(Vector3 position, Vector3 target, float fov, Vector2 viewport, Vector3 point)
    {
        var camera = MakeCamera(position, target, fov);

        var screen = camera.WorldToScreenPoint(point, viewport);

        Assert.NotNull(screen);
        Assert.InRange(screen.Value.X, 0f, viewport.X);
        Assert.InRange(screen.Value.Y, 0f, viewport.Y);
        var ray = camera.ScreenPointToRay(screen.Value, viewport);
        Assert.True(DistanceToRay(ray, point) < 1e-3f, $"the ray passes {DistanceToRay(ray, point)} from the point");
        Assert.Equal(position, ray.Origin);
        Assert.Equal(1f, ray.Direction.Length(), 4);

        // A second point on the same ray, 7 units out, must land on the same pixel: depth along a
        // ray does not move its screen point.
        var again = camera.WorldToScreenPoint(ray.Origin + ray.Direction * 7f, viewport);
        Assert.True(Vector2.Distance(screen.Value, again!.Value) < 0.01f);
    }

    [Fact]
    public void Looking_along_plus_z_world_plus_x_is_to_the_right_and_up_is_up_on_screen()
    {
        var camera = MakeCamera(new Vector3(0f, 10f, -10f), Vector3.Zero);
        var viewport = new Vector2(1280, 720);

        var centre = camera.WorldToScreenPoint(Vector3.Zero, viewport)!.Value;
        var right = camera.WorldToScreenPoint(Vector3.UnitX, viewport)!.Value;
        var further = camera.WorldToScreenPoint(Vector3.UnitZ, viewport)!.Value;

        // The target lies in the middle of the view: 1280 / 2 and 720 / 2.
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.True(right.X > centre.X);
        Assert.True(further.Y < centre.Y, "a point further along +z is higher on screen");
    }

    [Fact]
    public void A_camera_looking_straight_down_still_gives_rays_with_plus_z_up_the_screen()
    {
        var camera = MakeCamera(new Vector3(0f, 20f, 0f), Vector3.Zero);
        var viewport = new Vector2(1280, 720);

        // This pixel is on the middle column and above the middle row at 360, so the ray has to
        // lean towards +z.
        var ray = camera.ScreenPointToRay(new Vector2(640, 100), viewport);
        var screen = camera.WorldToScreenPoint(new Vector3(1f, 0f, 2f), viewport);

        // Normalising a zero vector gives NaN, the typical result when the up axis and the view
        // direction coincide.
        Assert.False(float.IsNaN(ray.Direction.X) || float.IsNaN(ray.Direction.Z));
        Assert.True(ray.Direction.Z > 0f, "the top of the screen looks toward +z");
        Assert.NotNull(screen);
        Assert.True(screen.Value.X > 640f && screen.Value.Y < 360f);
    }

    [Fact]
    public void Points_behind_the_camera_have_no_screen_point()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);

        Assert.Null(camera.WorldToScreenPoint(new Vector3(0f, 0f, -1f), new Vector2(1280, 720)));
        // The camera's own position has depth zero, where a perspective division has no result, so
        // it counts as not visible too.
        Assert.Null(camera.WorldToScreenPoint(Vector3.Zero, new Vector2(1280, 720)));
    }

    [Fact]
    public void A_viewport_without_area_is_refused()
    {
        var camera = MakeCamera(Vector3.Zero, Vector3.UnitZ);

        // A width of 0 leaves no usable aspect ratio, and the call must throw instead of returning
        // a ray.
        Assert.Throws<ArgumentOutOfRangeException>(() => camera.ScreenPointToRay(Vector2.Zero, new Vector2(0, 720)));
    }
}
