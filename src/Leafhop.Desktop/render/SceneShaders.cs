using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The shaders of the 3D scene and their materials: the lit one every model is drawn with, and the pond's:
/// its still ground and the board's cells, baked once per view, and every frame its water over those and the
/// baked picture copied where no water shows; on open water the water's colour is shaded at a coarser resolution
/// and spread over the pixels. Each
/// frame takes the viewer and the time once; the painters only hand over meshes and their look.
/// </summary>
internal sealed class SceneShaders : IDisposable
{
    // Towards the sun, in raylib's frame: high, from the upper left of the screen and a little behind the camera.
    private static readonly Vector3 SunDirection = Vector3.Normalize(new Vector3(0.45f, 1f, -0.35f));

    private readonly Material _litMaterial;
    private readonly Material _waterMaterial;
    private readonly Material _rippledMaterial;
    private readonly Material _groundMaterial;
    private readonly Material _cellMaterial;
    private readonly Material _bakedGroundMaterial;
    private readonly Material _coarseMaterial;
    private readonly Material _openMaterial;
    private readonly Material _bareOpenMaterial;
    private readonly ShaderSlots _litSlots;
    private readonly ShaderSlots _waterSlots;
    private readonly ShaderSlots _rippledSlots;
    private readonly ShaderSlots _groundSlots;
    private readonly ShaderSlots _cellSlots;
    private readonly ShaderSlots _coarseSlots;
    private readonly ShaderSlots _openSlots;
    private readonly ShaderSlots _bareOpenSlots;
    private readonly ShaderSlots _bakedGroundSlots;
    private readonly Texture2D _plainTexture;
    private Vector4 _shade;

    public SceneShaders()
    {
        var lit = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, ShaderSources.Lit);
        var water = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, PondShaderSources.Water);
        var rippled = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, PondShaderSources.RippledWater);
        var ground = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, PondShaderSources.PondGround);
        var cell = Raylib.LoadShaderFromMemory(PondShaderSources.CellVertex, PondShaderSources.Cell);
        var bakedGround = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, PondShaderSources.BakedGround);
        var coarse = Raylib.LoadShaderFromMemory(ShaderSources.Vertex, PondShaderSources.CoarseColor);
        var open = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, PondShaderSources.OpenWater);
        var bareOpen = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, PondShaderSources.BareOpenWater);
        string[] pond = ["sunDirection", "viewPos", "time", "pondCenter", "pondHalf", "pondRound", "shade"];
        _litSlots = new ShaderSlots(lit, "sunDirection", "viewPos", "shininess", "shade");
        _waterSlots = new ShaderSlots(water, pond);
        _rippledSlots = new ShaderSlots(rippled, [.. pond, "ripples", "rippleCount"]);
        _groundSlots = new ShaderSlots(ground, "sunDirection", "pondCenter", "pondHalf", "pondRound");
        _cellSlots = new ShaderSlots(cell, "sunDirection", "viewPos", "fillColor", "lineColor", "lineWidth");
        _coarseSlots = new ShaderSlots(coarse, [.. pond, "coarseScale"]);
        _openSlots = new ShaderSlots(open, "coarseScale", "shade");
        _bareOpenSlots = new ShaderSlots(bareOpen, "coarseScale", "shade");
        _litMaterial = MaterialFor(lit);
        _waterMaterial = MaterialFor(water);
        _rippledMaterial = MaterialFor(rippled);
        _groundMaterial = MaterialFor(ground);
        _cellMaterial = MaterialFor(cell);
        _bakedGroundMaterial = MaterialFor(bakedGround);
        _coarseMaterial = MaterialFor(coarse);
        _openMaterial = MaterialFor(open);
        _bareOpenMaterial = MaterialFor(bareOpen);
        _bakedGroundSlots = new ShaderSlots(bakedGround, "shade");
        unsafe
        {
            _plainTexture = _waterMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture;
        }

        _litSlots.Set("sunDirection", SunDirection);
        _waterSlots.Set("sunDirection", SunDirection);
        _rippledSlots.Set("sunDirection", SunDirection);
        _groundSlots.Set("sunDirection", SunDirection);
        _cellSlots.Set("sunDirection", SunDirection);
        _coarseSlots.Set("sunDirection", SunDirection);

        // No ripple yet; set here so that the first splash does not bind the native call in its frame (garbage).
        _rippledSlots.SetArray("ripples", stackalloc Vector4[SplashEffects.RippleSlots]);
        _rippledSlots.Set("rippleCount", 0);
    }

    /// <param name="shade">A window's shade the scene is drawn under (<see cref="SceneShade.Premultiplied"/>); nought for none.</param>
    public void BeginFrame(Vector3 viewPosition, double now, Vector4 shade)
    {
        if (shade != _shade)
        {
            _shade = shade;
            foreach (var slots in (ReadOnlySpan<ShaderSlots>)[_litSlots, _waterSlots, _rippledSlots, _bakedGroundSlots, _openSlots, _bareOpenSlots])
            {
                slots.Set("shade", shade);
            }
        }

        _litSlots.Set("viewPos", viewPosition);
        foreach (var slots in (ReadOnlySpan<ShaderSlots>)[_waterSlots, _rippledSlots, _coarseSlots])
        {
            slots.Set("viewPos", viewPosition);
            slots.Set("time", (float)now);
        }
    }

    /// <summary>The pond's rounded rectangle of open water, in raylib's frame.</summary>
    public void SetPond(Vector2 centre, Vector2 half, float round)
    {
        foreach (var slots in (ReadOnlySpan<ShaderSlots>)[_waterSlots, _rippledSlots, _groundSlots])
        {
            slots.Set("pondCenter", centre);
            slots.Set("pondHalf", half);
            slots.Set("pondRound", round);
        }
    }


    /// <summary>Draws the pond's still ground into whatever is being drawn to, its alpha kept as written.</summary>
    public void DrawGround(Mesh mesh, Matrix4x4 raylibMatrix)
    {
        Rlgl.DisableColorBlend();
        DrawWith(_groundMaterial, mesh, raylibMatrix, Color.White);
        Rlgl.EnableColorBlend();
    }

    /// <summary>
    /// Draws the board's cells into whatever is being drawn to, adding up what each covers (their fringes
    /// meet between neighbours), premultiplied: <paramref name="fill"/> inside a frame of <paramref name="line"/>.
    /// </summary>
    public void DrawCells(Mesh quad, ReadOnlySpan<Matrix4x4> raylibMatrices, Vector4 fill, Vector4 line, float lineWidth, Vector3 viewPosition)
    {
        _cellSlots.Set("viewPos", viewPosition);
        _cellSlots.Set("fillColor", fill);
        _cellSlots.Set("lineColor", line);
        _cellSlots.Set("lineWidth", lineWidth);
        Raylib.BeginBlendMode(BlendMode.AddColors);
        foreach (var matrix in raylibMatrices)
        {
            DrawWith(_cellMaterial, quad, matrix, Color.White);
        }

        Raylib.EndBlendMode();
    }

    /// <summary>
    /// The water reads the baked ground and cells from these textures, pixel for pixel, and its waves from the tiling
    /// slopes; the open water its colour from a coarse picture shaded from those (<see cref="UseCoarse"/>), a texel
    /// for <paramref name="factor"/> by <paramref name="factor"/> pixels.
    /// </summary>
    public void UseGround(Texture2D baked, Texture2D cells, Texture2D waves, int factor)
    {
        foreach (var slots in (ReadOnlySpan<ShaderSlots>)[_coarseSlots, _openSlots, _bareOpenSlots])
        {
            slots.Set("coarseScale", (float)factor);
        }

        unsafe
        {
            _coarseMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = baked;
            _coarseMaterial.Maps[(int)MaterialMapIndex.Metalness].Texture = waves;
            _openMaterial.Maps[(int)MaterialMapIndex.Normal].Texture = cells;
            foreach (var material in (ReadOnlySpan<Material>)[_waterMaterial, _rippledMaterial, _bakedGroundMaterial])
            {
                material.Maps[(int)MaterialMapIndex.Albedo].Texture = baked;
                material.Maps[(int)MaterialMapIndex.Metalness].Texture = waves;
                material.Maps[(int)MaterialMapIndex.Normal].Texture = cells;
            }
        }
    }

    /// <summary>The coarse picture of the water the open water reads this frame.</summary>
    public void UseCoarse(Texture2D coarse)
    {
        unsafe
        {
            _openMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = coarse;
            _bareOpenMaterial.Maps[(int)MaterialMapIndex.Albedo].Texture = coarse;
        }
    }

    /// <summary>The water's colour without the cells, into the coarse picture being drawn to.</summary>
    public void DrawCoarseWater(Mesh mesh, Matrix4x4 raylibMatrix) => DrawWith(_coarseMaterial, mesh, raylibMatrix, Color.White);

    /// <summary>The open water: the coarse picture spread over the pixels, the cells over it where <paramref name="cells"/> says there are any.</summary>
    public void DrawOpenWater(Mesh mesh, Matrix4x4 raylibMatrix, bool cells) =>
        DrawWith(cells ? _openMaterial : _bareOpenMaterial, mesh, raylibMatrix, Color.White);

    /// <summary>The ground as baked, copied where neither water nor cells show.</summary>
    public void DrawBakedGround(Mesh mesh, Matrix4x4 raylibMatrix) => DrawWith(_bakedGroundMaterial, mesh, raylibMatrix, Color.White);

    public void DrawLit(Mesh mesh, Matrix4x4 raylibMatrix, Color tint, float shininess)
    {
        _litSlots.Set("shininess", shininess);
        DrawWith(_litMaterial, mesh, raylibMatrix, tint);
    }

    /// <summary>The water, with the ripples running on it now, each as (x, z, start time, strength).</summary>
    public void DrawWater(Mesh mesh, Matrix4x4 raylibMatrix, Span<Vector4> ripples)
    {
        if (ripples.IsEmpty)
        {
            DrawWith(_waterMaterial, mesh, raylibMatrix, Color.White);
            return;
        }

        _rippledSlots.SetArray("ripples", ripples);
        _rippledSlots.Set("rippleCount", ripples.Length);
        DrawWith(_rippledMaterial, mesh, raylibMatrix, Color.White);
    }

    public void Dispose()
    {
        // Each material owns its shader; unloading the material unloads that too.
        Raylib.UnloadMaterial(_litMaterial);
        // A material unloads its textures too; the baked ones and the waves belong to the pond.
        UseGround(_plainTexture, _plainTexture, _plainTexture, 1);
        UseCoarse(_plainTexture);
        Raylib.UnloadMaterial(_waterMaterial);
        Raylib.UnloadMaterial(_rippledMaterial);
        Raylib.UnloadMaterial(_groundMaterial);
        Raylib.UnloadMaterial(_cellMaterial);
        Raylib.UnloadMaterial(_bakedGroundMaterial);
        Raylib.UnloadMaterial(_coarseMaterial);
        Raylib.UnloadMaterial(_openMaterial);
        Raylib.UnloadMaterial(_bareOpenMaterial);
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
