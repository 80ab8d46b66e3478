using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The level map's many identical pictures (badges, locks, stars) drawn once each into a texture at twice their
/// size and then only copied: shapes cost the software renderer far more than a copy. The half-size copy averages
/// each two by two block, which anti-aliases the edges as the window's multisampling would.
/// </summary>
internal sealed class SpriteCache : IDisposable
{
    private const int MaxKept = 48;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;

    private readonly Dictionary<Key, Entry> _kept = [];

    /// <summary>Whether a picture is kept rather than drawn each time: the ones a screen shows by the dozen.</summary>
    public static bool Keeps(SpriteKind sprite) => sprite is SpriteKind.LevelBadge or SpriteKind.Lock or SpriteKind.Star;

    /// <summary>Draws a kept picture, making it first if need be; <paramref name="clip"/> is the scissor in force, restored after making.</summary>
    public void Draw(SpriteKind sprite, Rectangle r, Color tint, SpritePainter.Press press, Rectangle? clip)
    {
        var width = (int)MathF.Round(r.Width);
        var height = (int)MathF.Round(r.Height);
        if (width <= 0 || height <= 0 || tint.A == 0)
        {
            return;
        }

        var key = new Key(sprite, width, height, (uint)(tint.R << 16 | tint.G << 8 | tint.B), press);
        if (!_kept.TryGetValue(key, out var entry))
        {
            entry = Make(key);
            _kept[key] = entry;
            if (clip is { } scissor)
            {
                UiRenderer.Scissor(scissor);
            }
        }

        // The texture holds premultiplied colour, so fading scales all four channels alike.
        var source = new Rectangle(0f, 0f, entry.Texture.Texture.Width, -entry.Texture.Texture.Height);
        var at = new Rectangle(MathF.Round(r.X) - entry.Margin, MathF.Round(r.Y) - entry.Margin, entry.Texture.Texture.Width / 2f, entry.Texture.Texture.Height / 2f);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(entry.Texture.Texture, source, at, Vector2.Zero, 0f, new Color(tint.A, tint.A, tint.A, tint.A));
        Raylib.EndBlendMode();
    }

    public void Dispose() => Forget();

    private Entry Make(Key key)
    {
        if (_kept.Count >= MaxKept)
        {
            Forget();
        }

        // Shadows reach a little past the picture's box; the margin keeps them whole.
        var margin = (int)MathF.Ceiling(MathF.Max(key.Width, key.Height) * 0.1f) + 2;
        var texture = ColorTarget.Load(2 * (key.Width + 2 * margin), 2 * (key.Height + 2 * margin));
        Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(Color.Blank);

        // Colour blends as usual while coverage adds up, which leaves premultiplied colour in the texture.
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        SpritePainter.Draw(key.Sprite, new Rectangle(2 * margin, 2 * margin, 2 * key.Width, 2 * key.Height), key.Opaque, key.Press);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        return new Entry(texture, margin);
    }

    private void Forget()
    {
        foreach (var entry in _kept.Values)
        {
            Raylib.UnloadRenderTexture(entry.Texture);
        }

        _kept.Clear();
    }

    /// <param name="Tint">The tint's colour as 0xRRGGBB; its opacity is applied when drawing.</param>
    private readonly record struct Key(SpriteKind Sprite, int Width, int Height, uint Tint, SpritePainter.Press Press)
    {
        public Color Opaque => new((byte)(Tint >> 16), (byte)(Tint >> 8), (byte)Tint, (byte)255);
    }

    private readonly record struct Entry(RenderTexture2D Texture, int Margin);
}
