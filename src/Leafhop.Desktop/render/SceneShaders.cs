using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The shaders of the 3D scene and their materials: the lit one every model is drawn with, and the pond's two:
/// its still ground, baked once per view, and its water drawn over that every frame. Each frame takes the viewer
/// and the time once; the painters only hand over meshes and their look.
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    // Towards the sun, in raylib's frame: high, from the upper left of the screen and a little behind the camera.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, 1f, -0.35f));

    private readonly Material _litMaterial;
    private readonly Material _waterMaterial;
    private readonly Material _groundMaterial;
    private readonly ShaderSlots _litSlots;
    private readonly ShaderSlots _waterSlots;
    private readonly ShaderSlots _groundSlots;
    private readonly Texture2D _plainTexture;

    public SceneShaders()
    {
        var lit = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Lit);
        var water = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Water);
        var ground = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.PondGround);
        _litSlots = new ShaderSlots(lit);
        _waterSlots = new ShaderSlots(water);
        _groundSlots = new ShaderSlots(ground);
        _litMaterial = MaterialFor(lit);
        _waterMaterial = MaterialFor(water);
        _groundMaterial = MaterialFor(ground);
        unsafe
        {
            _plainTexture = _waterMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }

        _litSlots.Set("sunDirection", SunDirection);
        _waterSlots.Set("sunDirection", SunDirection);
        _groundSlots.Set("sunDirection", SunDirection);
    }

    public void BeginFrame(Vector3 viewPosition, double now)
    {
        _litSlots.Set("viewPos", viewPosition);
        _waterSlots.Set("viewPos", viewPosition);
        _waterSlots.Set("time", (float)now);
    }

    /// <summary>The pond's rounded rectangle of open water, in raylib's frame.</summary>
    public void SetPond(Vector2 centre, Vector2 half, float round)
    {
        foreach (var slots in (ReadOnlySpan<ShaderSlots>)[_waterSlots, _groundSlots])
        {
            slots.Set("pondCenter", centre);
            slots.Set("pondHalf", half);
            slots.Set("pondRound", round);
        }
    }

    /// <summary>The ripples running on the water now, each as (x, z, start time, strength).</summary>
    public void SetRipples(Span<Vector4> live)
    {
        _waterSlots.SetArray("ripples", live);
        _waterSlots.Set("rippleCount", live.Length);
    }

    /// <summary>Draws the pond's still ground into whatever is being drawn to, its alpha kept as written.</summary>
    public void DrawGround(Mesh mesh, Matrix4x4 raylibMatrix)
    {
        Rlgl.DisableColorBlend();
        DrawWith(_groundMaterial, mesh, raylibMatrix, Color.White);
        Rlgl.EnableColorBlend();
    }

    /// <summary>The water reads the baked ground from this texture, pixel for pixel.</summary>
    public void UseGround(Texture2D baked)
    {
        unsafe
        {
            _waterMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = baked;
        }
    }

    public void DrawLit(Mesh mesh, Matrix4x4 raylibMatrix, Color tint, float shininess)
    {
        _litSlots.Set("shininess", shininess);
        DrawWith(_litMaterial, mesh, raylibMatrix, tint);
    }

    public void DrawWater(Mesh mesh, Matrix4x4 raylibMatrix) => DrawWith(_waterMaterial, mesh, raylibMatrix, Color.White);

    public void Dispose()
    {
        // Each material owns its shader; unloading the material unloads that too.
        Raylib.UnloadMaterial(_litMaterial);
        // A material unloads its textures too; the baked one belongs to the pond.
        UseGround(_plainTexture);
        Raylib.UnloadMaterial(_waterMaterial);
        Raylib.UnloadMaterial(_groundMaterial);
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
}
