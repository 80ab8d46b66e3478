using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Draws the 3D scene from the engine's render model: the pond under the terrain, then every enabled renderer
/// of an active object by its mesh name. Reads the game, never changes it; the animation lives here alone.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private const float LeafShare = 0.85f;
    private const float FinishHeight = 0.9f;
    private const double LeafGrowSeconds = 0.45;

    // Towards the sun, in raylib's frame: high, from the upper left of the screen and a little behind the camera.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, 1f, -0.35f));

    private readonly Material _litMaterial;
    private readonly Material _waterMaterial;
    private readonly Mesh _water;
    private readonly Mesh _tile;
    private readonly Mesh _glow;
    private readonly Mesh _leaf;
    private readonly Mesh _frog;
    private readonly Mesh _flower;
    private readonly Mesh _flag;
    private readonly Mesh _shadow;
    private readonly Mesh _droplet;
    private readonly ShaderSlots _litSlots;
    private readonly ShaderSlots _waterSlots;
    private readonly Dictionary<GameObject, FrogMotion> _frogs = [];
    private readonly Dictionary<Renderer, long> _leafChanges = [];
    private readonly SplashEffects _splashes = new();

    public SceneRenderer()
    {
        var lit = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Lit);
        var water = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Water);
        _litSlots = new ShaderSlots(lit);
        _waterSlots = new ShaderSlots(water);
        _litMaterial = MaterialFor(lit);
        _waterMaterial = MaterialFor(water);
        _water = GpuMesh.Upload(ModelShapes.Plane(16));
        _tile = GpuMesh.Upload(ModelShapes.Tile());
        _glow = GpuMesh.Upload(ModelShapes.CellGlow());
        _leaf = GpuMesh.Upload(ModelShapes.LilyPad());
        _frog = GpuMesh.Upload(ModelShapes.Frog());
        _flower = GpuMesh.Upload(ModelShapes.FinishFlower());
        _flag = GpuMesh.Upload(ModelShapes.Flag());
        _shadow = GpuMesh.Upload(ModelShapes.Shadow());
        _droplet = GpuMesh.Upload(ModelShapes.Droplet());
        _litSlots.Set("sunDirection", SunDirection);
        _waterSlots.Set("sunDirection", SunDirection);
    }

    /// <param name="target">The cell a press at the pointer would jump to, lit up; null for none.</param>
    public void Draw(World world, PoleTouch? target)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.MainCamera is not { } camera || world.ScreenSize.X <= 0f || world.ScreenSize.Y <= 0f)
        {
            return;
        }

        ForgetDestroyed();
        var now = world.Clock.NowTicks / (double)TimeSpan.TicksPerSecond;
        var scene = Visible(world);
        var board = BoardMetrics.Measure([.. scene.Tiles.Select(t => t.Transform.Position)], scene.Tiles.Select(t => t.Transform.LossyScale.X).DefaultIfEmpty(1f).Max());
        var spacing = board?.Spacing ?? 2f;
        var view = RaylibSpace.Camera(camera);
        _litSlots.Set("viewPos", view.Position);
        _waterSlots.Set("viewPos", view.Position);
        _waterSlots.Set("time", (float)now);

        Raylib.BeginMode3D(view);
        foreach (var water in scene.Water)
        {
            DrawPond(water, board);
        }

        var leaves = scene.Leaves;
        foreach (var leaf in leaves)
        {
            DrawLeaf(leaf, spacing, now);
        }

        var cells = scene.Tiles.Select(t => t.Transform.Position).ToList();
        var look = camera.Target - camera.Transform.Position;
        foreach (var marker in scene.Finish)
        {
            DrawFinish(FinishPlacement.Spot(FeetOnBoard(marker.Transform), cells, spacing, look), spacing, now);
        }

        var shadows = new List<Matrix4x4>();
        foreach (var frog in scene.Frogs)
        {
            DrawFrog(frog, leaves, spacing, now, shadows);
        }

        Rlgl.DisableDepthMask();
        foreach (var tile in scene.Tiles)
        {
            Draw(_tile, RaylibSpace.Matrix(tile.Transform.LocalToWorld), Color.White, 0f);
        }

        if (target is { IsDestroyed: false })
        {
            // Lifted a hair above the tile so the two never fight over the same depth; it breathes a little.
            var glow = (byte)(205 + 50 * MathF.Sin((float)(now * 5.0)));
            var lift = RaylibSpace.Native(Matrix4x4.CreateTranslation(0f, 0.01f * spacing, 0f));
            Draw(_glow, Matrix4x4.Multiply(lift, RaylibSpace.Matrix(target.Transform.LocalToWorld)), new Color((byte)255, (byte)255, (byte)255, glow), 0f);
        }

        foreach (var shadow in shadows)
        {
            Draw(_shadow, shadow, Color.White, 0f);
        }

        foreach (var (position, radius) in _splashes.LiveDroplets(now))
        {
            Draw(_droplet, RaylibSpace.Native(Matrix4x4.CreateScale(radius) * Matrix4x4.CreateTranslation(position)), Color.White, 0.6f);
        }

        Rlgl.EnableDepthMask();
        Raylib.EndMode3D();
    }

    public void Dispose()
    {
        foreach (var mesh in new[] { _water, _tile, _glow, _leaf, _frog, _flower, _flag, _shadow, _droplet })
        {
            Raylib.UnloadMesh(mesh);
        }

        // Each material owns its shader; unloading the material unloads that too.
        Raylib.UnloadMaterial(_litMaterial);
        Raylib.UnloadMaterial(_waterMaterial);
    }

    /// <summary>Objects of a replaced scene are gone: so are their drawn poses, and the splashes on the old pond.</summary>
    private void ForgetDestroyed()
    {
        var gone = _frogs.Keys.Where(o => o.IsDestroyed).ToList();
        var goneLeaves = _leafChanges.Keys.Where(r => r.IsDestroyed).ToList();
        gone.ForEach(o => _frogs.Remove(o));
        goneLeaves.ForEach(r => _leafChanges.Remove(r));
        if (gone.Count > 0 || goneLeaves.Count > 0)
        {
            _splashes.Clear();
        }
    }

    private void DrawPond(Renderer water, BoardMetrics? board)
    {
        var terrain = water.GameObject.GetComponent<Terrain>();
        var size = terrain?.Size ?? new Vector3(100f, 1f, 100f);
        var origin = water.Transform.Position;
        var level = board is { } b ? b.PlaneY - 0.06f : origin.Y + size.Y;
        var middle = board?.Center ?? origin + size / 2f;
        var spacing = board?.Spacing ?? 2f;
        var half = board is { } m ? (m.Max - m.Min) / 2f + new Vector3(spacing * 1.4f) : new Vector3(12f);
        var centre = RaylibSpace.Point(new Vector3(middle.X, level, middle.Z));

        _waterSlots.Set("pondCenter", new Vector2(centre.X, centre.Z));
        _waterSlots.Set("pondHalf", new Vector2(half.X, half.Z));
        _waterSlots.Set("pondRound", spacing * 1.6f);
        _waterSlots.SetArray("ripples", _splashes.Ripples);

        // The ground reaches well past the terrain so no edge of the world shows on a wide window.
        var span = MathF.Max(size.X, size.Z) * 3f;
        var groundCentre = RaylibSpace.Point(new Vector3(origin.X + size.X / 2f, level, origin.Z + size.Z / 2f));
        var matrix = Matrix4x4.CreateScale(span, 1f, span) * Matrix4x4.CreateTranslation(groundCentre);
        DrawWith(_waterMaterial, _water, RaylibSpace.Native(matrix), Color.White);
    }

    private void DrawLeaf(Renderer leaf, float spacing, double now)
    {
        var changed = leaf.ChangedAtTicks / (double)TimeSpan.TicksPerSecond;
        var age = leaf.ChangedAtTicks > 0 ? now - changed : double.MaxValue;
        var position = RaylibSpace.Point(leaf.Transform.Position);
        if (!_leafChanges.TryGetValue(leaf, out var seen) || seen != leaf.ChangedAtTicks)
        {
            _leafChanges[leaf] = leaf.ChangedAtTicks;
            if (age < LeafGrowSeconds)
            {
                _splashes.Ripple(position, now, 0.45f);
            }
        }

        var grow = 1f;
        byte alpha = 255;
        if (age < LeafGrowSeconds)
        {
            var t = (float)(age / LeafGrowSeconds);
            grow = Easing.OutBack(t);
            alpha = (byte)(255f * Math.Clamp(t * 3f, 0f, 1f));
        }

        // Each pad turns its own way and bobs a little, seeded by where it floats.
        var seed = position.X * 12.9898f + position.Z * 78.233f;
        var yaw = Fraction(MathF.Sin(seed) * 43758.547f) * MathF.PI * 2f;
        var bob = 0.012f * spacing * MathF.Sin((float)(now * 1.7) + seed);
        var size = spacing * LeafShare * grow;
        var matrix = Matrix4x4.CreateScale(size) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(position + new Vector3(0f, bob, 0f));
        Draw(_leaf, RaylibSpace.Native(matrix), new Color((byte)255, (byte)255, (byte)255, alpha), 0.12f);
    }

    private void DrawFinish(Vector3 spot, float spacing, double now)
    {
        var feet = RaylibSpace.Point(spot) + new Vector3(0f, 0.02f * spacing, 0f);
        var height = spacing * FinishHeight;
        var sway = 0.04f * MathF.Sin((float)(now * 1.3));
        var flower = Matrix4x4.CreateScale(height) * Matrix4x4.CreateRotationZ(sway * 0.3f) * Matrix4x4.CreateTranslation(feet);
        Draw(_flower, RaylibSpace.Native(flower), Color.White, 0.2f);

        // The pennant flies towards the right of the screen (raylib's -x) and flutters.
        var flutter = MathF.PI + 0.28f * MathF.Sin((float)(now * 3.1)) + 0.1f * MathF.Sin((float)(now * 7.3));
        var flag = Matrix4x4.CreateScale(height) * Matrix4x4.CreateRotationY(flutter) * Matrix4x4.CreateTranslation(feet);
        Draw(_flag, RaylibSpace.Native(flag), Color.White, 0.1f);
    }

    private void DrawFrog(Renderer frog, IReadOnlyList<Renderer> leaves, float spacing, double now, List<Matrix4x4> shadows)
    {
        if (!_frogs.TryGetValue(frog.GameObject, out var motion))
        {
            motion = new FrogMotion();
            _frogs[frog.GameObject] = motion;
        }

        var transform = frog.Transform;
        var feet = FeetOnBoard(transform);
        var onLeaf = leaves.Any(l => Vector2.Distance(new(l.Transform.Position.X, l.Transform.Position.Z), new(feet.X, feet.Z)) < spacing * 0.45f);
        var scale = transform.LossyScale.X;
        var height = ModelShapes.FrogHeight * scale;
        var yaw = RaylibSpace.Yaw(Vector3.Transform(Vector3.UnitZ, transform.Rotation));
        var jumps = frog.GameObject.GetComponent<Animator>()?.CrossFadeCount ?? 0;
        motion.Update(RaylibSpace.Point(feet), yaw, jumps, onLeaf, now, spacing, height * 0.9f);

        if (motion.Splashed)
        {
            _splashes.Splash(motion.Position with { Y = RaylibSpace.Point(feet).Y }, now, spacing * 0.5f);
        }
        else if (motion.Landed)
        {
            _splashes.Ripple(motion.Position, now, 0.35f);
        }

        var squash = motion.Squash;
        var matrix = Matrix4x4.CreateScale(scale * squash.X, scale * squash.Y, scale * squash.X)
            * Matrix4x4.CreateRotationY(motion.Yaw)
            * Matrix4x4.CreateTranslation(motion.Position);
        var wet = (byte)(255f * (1f - 0.35f * motion.Sunk));
        Draw(_frog, RaylibSpace.Native(matrix), new Color(wet, (byte)255, (byte)255, (byte)255), 0.35f);

        if (motion.Sunk < 0.05f)
        {
            var lift = motion.Position.Y - RaylibSpace.Point(feet).Y;
            var width = scale * 2.6f * Math.Clamp(1f - lift / Math.Max(spacing, 1e-3f), 0.5f, 1f);
            var ground = RaylibSpace.Point(feet) + new Vector3(0f, 0.06f * spacing, 0f);
            shadows.Add(RaylibSpace.Native(Matrix4x4.CreateScale(width, 1f, width) * Matrix4x4.CreateTranslation(ground with { X = motion.Position.X, Z = motion.Position.Z })));
        }
    }

    /// <summary>Objects placed on the board stand on its plane (their parent's height), whatever their own offset.</summary>
    private static Vector3 FeetOnBoard(Engine.Transform transform)
    {
        var position = transform.Position;
        return transform.Parent is { } parent ? position with { Y = parent.Position.Y } : position;
    }

    private void Draw(Mesh mesh, Matrix4x4 raylibMatrix, Color tint, float shininess)
    {
        _litSlots.Set("shininess", shininess);
        DrawWith(_litMaterial, mesh, raylibMatrix, tint);
    }

    private static void DrawWith(Material material, Mesh mesh, Matrix4x4 raylibMatrix, Color tint)
    {
        unsafe
        {
            material.Maps[(int)MaterialMapIndex.Albedo].Color = tint;
        }

        Raylib.DrawMesh(mesh, material, raylibMatrix);
    }

    private static Material MaterialFor(Shader shader)
    {
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        return material;
    }

    private static VisibleScene Visible(World world)
    {
        var scene = new VisibleScene();
        foreach (var renderer in world.FindComponents<Renderer>())
        {
            if (!renderer.Enabled || renderer.IsDestroyed || !renderer.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var list = renderer.Mesh switch
            {
                MeshKind.Water => scene.Water,
                MeshKind.Tile => scene.Tiles,
                MeshKind.Leaf => scene.Leaves,
                MeshKind.Frog => scene.Frogs,
                MeshKind.Finish => scene.Finish,
                _ => null,
            };
            list?.Add(renderer);
        }

        return scene;
    }

    private static float Fraction(float value) => value - MathF.Floor(value);

    private sealed class VisibleScene
    {
        public List<Renderer> Water { get; } = [];

        public List<Renderer> Tiles { get; } = [];

        public List<Renderer> Leaves { get; } = [];

        public List<Renderer> Frogs { get; } = [];

        public List<Renderer> Finish { get; } = [];
    }
}
