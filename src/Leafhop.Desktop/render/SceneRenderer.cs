using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Draws the 3D scene from the engine's render model: the pond under the terrain, then every enabled renderer
/// of an active object by its mesh kind, each kind by its own painter. Reads the game, never changes it; the
/// animation lives here alone.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private readonly SceneShaders _shaders = new();
    private readonly SplashEffects _splashes = new();
    private readonly VisibleScene _scene = new();
    private readonly ScreenBounds _screen = new();
    private readonly EdgeFins _fins = new();
    private readonly StillScene _stillScene = new();
    private readonly List<Vector3> _cells = [];
    private readonly PondPainter _pond;
    private readonly BoardPainter _board;
    private readonly LeafPainter _leaves;
    private readonly FinishPainter _finish;
    private readonly FrogPainter _frogs;
    private readonly DropletPainter _droplets;
    private readonly WaterMarkPainter _marks;
    private readonly MotionSettings _motion;

    public SceneRenderer(MotionSettings motion)
    {
        _motion = motion;
        _pond = new PondPainter(_shaders);
        _board = new BoardPainter(_shaders, _fins);
        _leaves = new LeafPainter(_shaders, _splashes, _fins);
        _finish = new FinishPainter(_shaders, _screen, _fins);
        _frogs = new FrogPainter(_shaders, _splashes, _screen, _fins, motion);
        _droplets = new DropletPainter(_shaders, _fins);
        _marks = new WaterMarkPainter(_shaders, _fins);
    }

    /// <param name="litCell">The cell a press at the pointer would jump to, lit up; null for none.</param>
    /// <param name="hidden">Where the interface drawn next covers the scene with an opaque panel (<see cref="HiddenArea"/>): not shaded.</param>
    /// <param name="shade">A window's shade to draw the scene under (<see cref="SceneShade"/>); only for a scene that is not <see cref="Still"/>.</param>
    public void Draw(World world, Engine.Transform? litCell, PixelRect hidden, Color? shade)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.MainCamera is not { } camera || world.ScreenSize.X <= 0f || world.ScreenSize.Y <= 0f)
        {
            return;
        }

        ForgetDestroyed();
        // The pond lives in game time: a pause holds the hop, the splashes and the water where they are.
        var now = world.GameClock.NowTicks / (double)TimeSpan.TicksPerSecond;
        var still = _motion.Reduced;
        var scene = _scene;
        scene.Fill(world);
        _cells.Clear();
        var tileSize = scene.Tiles.Count > 0 ? float.MinValue : 1f;
        foreach (var tile in scene.Tiles)
        {
            _cells.Add(tile.Transform.Position);
            tileSize = MathF.Max(tileSize, tile.Transform.LossyScale.X);
        }

        var board = BoardMetrics.Measure(_cells, tileSize);
        var spacing = board?.Spacing ?? 2f;
        var view = RaylibSpace.Camera(camera);
        var (width, height) = ((int)world.ScreenSize.X, (int)world.ScreenSize.Y);
        _stillScene.Prepare(width, height);

        StillScene.Moment? moment = Still(world, litCell)
            ? new(world.GameClock.NowTicks, width, height, view.Position, view.Target, view.FovY, still,
                scene.Tiles.Count, scene.Leaves.Count, scene.Frogs.Count, scene.Finish.Count, scene.WaterMarks.Count, hidden)
            : null;
        if (moment is not { } paused)
        {
            _stillScene.Forget();
        }
        else if (_stillScene.Show(paused))
        {
            return;
        }

        _shaders.BeginFrame(view.Position, now, moment is null ? SceneShade.Premultiplied(shade) : Vector4.Zero);
        _screen.Begin(view, width, height);
        _fins.Begin(view, height);
        var water = scene.Water.Count > 0 ? scene.Water[0] : null;
        if (water is not null)
        {
            _pond.Prepare(water, scene.Tiles, board, view, width, height);
        }

        Raylib.BeginMode3D(view);
        HiddenArea.Write(view, width, height, hidden);
        if (water is not null)
        {
            _pond.Draw(_splashes.Ripples, now);
        }

        foreach (var mark in scene.WaterMarks)
        {
            _marks.Draw(mark.Transform, spacing);
        }

        foreach (var leaf in scene.Leaves)
        {
            _leaves.Draw(leaf, world.Cues, spacing, now, still);
        }

        var look = camera.Target - camera.Transform.Position;
        foreach (var marker in scene.Finish)
        {
            _finish.Draw(FinishPlacement.Spot(BoardMetrics.Feet(marker.Transform), _cells, spacing, look), spacing, still ? 0.0 : now);
        }

        foreach (var frog in scene.Frogs)
        {
            _frogs.Draw(frog, world.Cues, spacing, now);
        }

        // The solid models' outlines over what lies behind them, then the see-through things, over everything solid,
        // without hiding one another.
        _fins.Draw(_shaders);
        Rlgl.DisableDepthMask();
        if (litCell is { GameObject.IsDestroyed: false })
        {
            _board.DrawTarget(litCell, spacing, now);
        }

        _frogs.DrawShadows();
        _droplets.Draw(_splashes, now);
        Rlgl.EnableDepthMask();
        _fins.Draw(_shaders);
        Raylib.EndMode3D();
        HighDpi.DrawInPixels();
        if (moment is { } kept)
        {
            _stillScene.Keep(kept);
        }
    }

    /// <summary>
    /// While game time stands still (and no cell is lit under the pointer) every frame would draw the same scene: it is
    /// kept as drawn, unshaded, and copied back.
    /// </summary>
    public static bool Still(World world, Engine.Transform? litCell)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.GameClock.Paused && litCell is null;
    }

    public void Dispose()
    {
        _pond.Dispose();
        _board.Dispose();
        _leaves.Dispose();
        _finish.Dispose();
        _frogs.Dispose();
        _droplets.Dispose();
        _marks.Dispose();
        _fins.Dispose();
        _stillScene.Dispose();
        _shaders.Dispose();
    }

    /// <summary>The frog of a replaced scene is gone: so are its drawn pose and the splashes on the old pond.</summary>
    private void ForgetDestroyed()
    {
        if (_frogs.ForgetDestroyed())
        {
            _splashes.Clear();
        }
    }
}
