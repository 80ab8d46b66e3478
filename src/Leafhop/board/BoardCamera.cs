using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Points the main camera across the board along world +z and backs it off until every cell is in view,
/// leaving room at the top for the hearts and at the bottom for the hint. Refits when the window changes shape:
/// a wide window frames the board by its height, a tall one by its width.
/// </summary>
public sealed class BoardCamera : Component
{
    private const float PitchDegrees = 56f;
    private const float MarginX = 0.05f;

    // Canvas units kept clear of the board: the top row of the display (and in a narrow window the hearts' own row), and the hint.
    private const float TopUnits = 122f;
    private const float NarrowTopUnits = 180f;
    private const float BottomUnits = 44f;
    private const float NarrowBottomUnits = 84f;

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
            if (AllInView(camera, corners))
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

    private bool AllInView(Camera camera, List<Vector3> corners)
    {
        var size = World.ScreenSize;
        var narrow = World.Ui.CanvasSize.X < UiCanvas.NarrowWidth;
        var top = World.Ui.ToScreen(new Vector2(0f, narrow ? NarrowTopUnits : TopUnits)).Y;
        var bottom = size.Y - World.Ui.ToScreen(new Vector2(0f, narrow ? NarrowBottomUnits : BottomUnits)).Y;
        foreach (var corner in corners)
        {
            if (camera.WorldToScreenPoint(corner, size) is not { } p
                || p.X < size.X * MarginX || p.X > size.X * (1f - MarginX)
                || p.Y < top || p.Y > bottom)
            {
                return false;
            }
        }

        return true;
    }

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
