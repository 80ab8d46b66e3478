using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Smooths the stair-stepped edges of the models without multisampling: the pixels round each model are copied
/// out of the window and drawn back through an edge filter that blends along the edges it finds. Only the
/// rectangles given are touched, so the water, which is smooth already, costs nothing more.
/// </summary>
internal sealed class EdgeSmoother : IDisposable
{
    // How far the filter reads past a pixel: the longest blend it makes plus one.
    public const int Reach = 5;

    private readonly Shader _shader = Raylib.LoadShaderFromMemory(ShaderSources.FlatVertex, ShaderSources.EdgeFilter);
    private readonly int _sceneSlot;
    private readonly int _texelSlot;
    private RenderTexture2D _copy;
    private bool _loaded;

    public EdgeSmoother()
    {
        _sceneSlot = Raylib.GetShaderLocation(_shader, "scene");
        _texelSlot = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>
    /// Filters these parts of the window's picture in place, but for <paramref name="hidden"/>, which an opaque panel
    /// covers; call outside 3D mode, before the interface is drawn.
    /// </summary>
    public void Smooth(IReadOnlyList<PixelRect> rects, int width, int height, PixelRect hidden = default)
    {
        ArgumentNullException.ThrowIfNull(rects);
        if (rects.Count == 0 || width <= 0 || height <= 0)
        {
            return;
        }

        Prepare(width, height);
        // One copy of the box round them all: each copy out of the window makes the software renderer finish the
        // picture so far and wait for it, which costs more than the pixels copied between the rectangles.
        // By index: a foreach over the interface would box its enumerator every frame.
        var read = rects[0].Grow(Reach, width, height);
        for (var i = 1; i < rects.Count; i++)
        {
            read = read.Union(rects[i].Grow(Reach, width, height));
        }

        FramebufferCopy.Between(0, _copy.Id);
        // The window's rows count up from the bottom.
        FramebufferCopy.Rect(read.X, height - read.Bottom, read.Width, read.Height);
        FramebufferCopy.End();
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValueTexture(_shader, _sceneSlot, _copy.Texture);
        Raylib.SetShaderValue(_shader, _texelSlot, new System.Numerics.Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Span<PixelRect> pieces = stackalloc PixelRect[4];
        for (var i = 0; i < rects.Count; i++)
        {
            var count = rects[i].Grow(1, width, height).Outside(hidden, pieces);
            for (var p = 0; p < count; p++)
            {
                Raylib.DrawRectangle(pieces[p].X, pieces[p].Y, pieces[p].Width, pieces[p].Height, Color.White);
            }
        }

        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_copy);
        }

        Raylib.UnloadShader(_shader);
    }

    private void Prepare(int width, int height)
    {
        if (_loaded && _copy.Texture.Width == width && _copy.Texture.Height == height)
        {
            return;
        }

        if (_loaded)
        {
            Raylib.UnloadRenderTexture(_copy);
        }

        _copy = ColorTarget.Load(width, height);
        Raylib.SetTextureFilter(_copy.Texture, TextureFilter.Bilinear);
        _loaded = true;
    }
}
