using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The two shaders of the 3D scene and their materials: the lit one every model is drawn with, and the pond's
/// water. Each frame takes the viewer and the time once; the painters only hand over meshes and their look.
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    // Towards the sun, in raylib's frame: high, from the upper left of the screen and a little behind the camera.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, 1f, -0.35f));

    private readonly Material _litMaterial;
    private readonly Material _waterMaterial;
    private readonly ShaderSlots _litSlots;
    private readonly ShaderSlots _waterSlots;

    public SceneShaders()
    {
        var lit = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Lit);
        var water = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Water);
        _litSlots = new ShaderSlots(lit);
        _waterSlots = new ShaderSlots(water);
        _litMaterial = MaterialFor(lit);
        _waterMaterial = MaterialFor(water);
        _litSlots.Set("sunDirection", SunDirection);
        _waterSlots.Set("sunDirection", SunDirection);
    }

    public void BeginFrame(Vector3 viewPosition, double now)
    {
        _litSlots.Set("viewPos", viewPosition);
        _waterSlots.Set("viewPos", viewPosition);
        _waterSlots.Set("time", (float)now);
    }

    /// <summary>The pond's rounded rectangle of open water, in raylib's frame, and the ripples on it.</summary>
    public void SetPond(Vector2 centre, Vector2 half, float round, ReadOnlySpan<Vector4> ripples)
    {
        _waterSlots.Set("pondCenter", centre);
        _waterSlots.Set("pondHalf", half);
        _waterSlots.Set("pondRound", round);
        _waterSlots.SetArray("ripples", ripples);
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
        Raylib.UnloadMaterial(_waterMaterial);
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
