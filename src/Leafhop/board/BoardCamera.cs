using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Points the main camera across the board along world +z and backs it off until every cell is in view,
/// leaving room at the top for the hearts and at the bottom for the hint (and the first level's card). Refits when
/// the window changes shape, never when the text size does: a wide window frames the board by its height, a tall
/// one by its width.
/// </summary>
public sealed class BoardCamera : Component
{
    private const float PitchDegrees = 56f;
    private const float MarginX = 0.05f;

    // What the display takes at the largest text size, in canvas units of the designed size, so no text size puts
    // it over the board and the board's framing follows the window's shape alone.
    private static readonly Clearance Wide = new(Top: 126f, Bottom: 64f, GuideBottom: 222f, CornerWidth: 282f, CornerHeight: 210f);
    private static readonly Clearance Tall = new(Top: 334f, Bottom: 120f, GuideBottom: 300f, CornerWidth: 0f, CornerHeight: 0f);

    private Vector2 _fittedFor;

    public override void OnSceneStart() => Fit();

    public override void OnFrame()
    {
        if (World.ScreenSize != _fittedFor)
        {
            Fit();
        }
    }

    private void Fit()
    {
        _fittedFor = World.ScreenSize;
        var camera = GameObject.Require<Camera>();
        var corners = BoardCorners();
        var centre = corners.Aggregate(Vector3.Zero, (sum, c) => sum + c) / corners.Count;
        var guide = FirstLevelGuide.ShowsOn(World);
        var pitch = PitchDegrees * MathF.PI / 180f;
        var back = new Vector3(0f, MathF.Sin(pitch), -MathF.Cos(pitch));

        // Shift the aim down a little so the board sits below the hearts rather than under them.
        var target = centre + new Vector3(0f, 0f, 0.6f);
        camera.Target = target;
        float near = 2f, far = 400f;
        for (var i = 0; i < 40; i++)
        {
            var mid = (near + far) / 2f;
            camera.Transform.Position = target + back * mid;
            if (AllInView(camera, corners, guide))
            {
                far = mid;
            }
            else
            {
                near = mid;
            }
        }

        camera.Transform.Position = target + back * far;
    }

    private bool AllInView(Camera camera, List<Vector3> corners, bool guide)
    {
        var size = World.ScreenSize;
        var clear = World.Ui.Narrow ? Tall : Wide;
        var unit = World.Ui.ShapeScale;
        var top = clear.Top * unit;
        var bottom = size.Y - (guide ? clear.GuideBottom : clear.Bottom) * unit;
        var (cornerWidth, cornerBottom) = (clear.CornerWidth * unit, clear.CornerHeight * unit);
        foreach (var corner in corners)
        {
            if (camera.WorldToScreenPoint(corner, size) is not { } p
                || p.X < size.X * MarginX || p.X > size.X * (1f - MarginX)
                || p.Y < top || p.Y > bottom
                || (p.Y < cornerBottom && (p.X < cornerWidth || p.X > size.X - cornerWidth)))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Canvas units kept clear of the board: the top row of the display, the hint, the first level's card over it, and the top corners' buttons and labels.</summary>
    private readonly record struct Clearance(float Top, float Bottom, float GuideBottom, float CornerWidth, float CornerHeight);

    /// <summary>The outer corners of every tile; the terrain's centre when the board is empty.</summary>
    private List<Vector3> BoardCorners()
    {
        var corners = new List<Vector3>();
        foreach (var renderer in World.FindComponents<Renderer>())
        {
            if (renderer.Mesh != GameMeshes.Tile || !renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var half = renderer.Transform.LossyScale.X / 2f + 0.1f;
            var p = renderer.Transform.Position;
            corners.Add(p + new Vector3(-half, 0f, -half));
            corners.Add(p + new Vector3(half, 0f, -half));
            corners.Add(p + new Vector3(-half, 0f, half));
            corners.Add(p + new Vector3(half, 0f, half));
        }

        if (corners.Count == 0 && World.Find(MapGenerator.TerrainName)?.GetComponent<Terrain>() is { } terrain)
        {
            var middle = new Vector3(terrain.Size.X / 2f, 1.2f, terrain.Size.Z / 2f);
            corners.AddRange([middle + new Vector3(-8f, 0f, -5f), middle + new Vector3(8f, 0f, 5f)]);
        }

        return corners;
    }
}
