using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The interface's rounded pictures, each painted once into a shared page at twice its size and then only copied
/// at half size: a copy costs the software renderer far less than the shapes, the half-size copy averages each two
/// by two block and so smooths the edges as multisampling would, and copies from one page do not break the batch.
/// Pages hold premultiplied colour; they are copied with the premultiplied blend. A page is large enough for a
/// whole screen's pictures: the software renderer pays dearly for every change of page within a frame.
/// </summary>
internal sealed class ShapeAtlas : IDisposable
{
    public const int Oversample = 2;
    public const int PageSize = 1024;
    public const int Gap = 2;

    // At most 16 MB of pages.
    private const int MaxPages = 4;

    private readonly Dictionary<ShapeKey, Entry> _kept = [];
    private readonly List<(RenderTexture2D Texture, ShelfPacker Packer)> _pages = [];

    /// <summary>Whether <paramref name="key"/> is painted already.</summary>
    public bool Holds(ShapeKey key) => _kept.ContainsKey(key);

    /// <summary>Whether <paramref name="key"/> is painted; false when the pages were emptied to make room, so kept ones are gone.</summary>
    public bool Prepare(ShapeKey key)
    {
        if (_kept.ContainsKey(key))
        {
            return true;
        }

        var margin = key.Margin;
        var (w, h) = Room(key);
        var emptied = false;
        if (!TryPlace(w, h, out var page, out var x, out var y))
        {
            if (_pages.Count >= MaxPages)
            {
                Forget();
                emptied = true;
            }

            var size = Math.Max(PageSize, Math.Max(w, h));
            var texture = ColorTarget.Load(size, size);
            Raylib.SetTextureFilter(texture.Texture, TextureFilter.Bilinear);
            Clear(texture);
            _pages.Add((texture, new ShelfPacker(size, size, Gap)));
            TryPlace(w, h, out page, out x, out y);
        }

        Paint(key, _pages[page].Texture, x, y, margin);
        _kept[key] = new Entry(page, x, y, margin);
        return !emptied;
    }

    /// <summary>Copies a prepared picture to <paramref name="at"/> (its box at the size drawn), at <paramref name="alpha"/>.</summary>
    public void Draw(ShapeKey key, Rectangle at, byte alpha)
    {
        if (!_kept.TryGetValue(key, out var entry))
        {
            return;
        }

        var texture = _pages[entry.Page].Texture.Texture;
        var tint = new Color(alpha, alpha, alpha, alpha);
        var sx = at.Width / key.Width;
        var sy = at.Height / key.Height;
        var m = entry.Margin;
        Span<float> xs = [entry.X, entry.X + Oversample * (m + key.CapX), entry.X + Oversample * (m + key.CapX + ShapeKey.Band), entry.X + Oversample * (key.KeptWidth + 2 * m)];
        Span<float> ys = [entry.Y, entry.Y + Oversample * (m + key.CapY), entry.Y + Oversample * (m + key.CapY + ShapeKey.Band), entry.Y + Oversample * (key.KeptHeight + 2 * m)];
        Span<float> dx = [at.X - m * sx, at.X + key.CapX * sx, at.X + at.Width - key.CapX * sx, at.X + at.Width + m * sx];
        Span<float> dy = [at.Y - m * sy, at.Y + key.CapY * sy, at.Y + at.Height - key.CapY * sy, at.Y + at.Height + m * sy];
        for (var row = 0; row < 3; row += key.CapY > 0 ? 1 : 3)
        {
            var (top, bottom) = key.CapY > 0 ? (row, row + 1) : (0, 3);
            for (var col = 0; col < 3; col += key.CapX > 0 ? 1 : 3)
            {
                var (left, right) = key.CapX > 0 ? (col, col + 1) : (0, 3);
                // Pages are drawn upside down: flip the source rows.
                var source = new Rectangle(xs[left], texture.Height - ys[bottom], xs[right] - xs[left], -(ys[bottom] - ys[top]));
                var dest = new Rectangle(dx[left], dy[top], dx[right] - dx[left], dy[bottom] - dy[top]);
                Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, tint);
            }
        }
    }

    public void Dispose() => Forget();

    /// <summary>The room <paramref name="key"/>'s picture takes on a page, its margin included.</summary>
    public static (int Width, int Height) Room(ShapeKey key) =>
        (Oversample * (key.KeptWidth + 2 * key.Margin), Oversample * (key.KeptHeight + 2 * key.Margin));

    private bool TryPlace(int w, int h, out int page, out int x, out int y)
    {
        for (page = 0; page < _pages.Count; page++)
        {
            if (_pages[page].Packer.TryPlace(w, h, out x, out y))
            {
                return true;
            }
        }

        x = y = 0;
        return false;
    }

    private static void Clear(RenderTexture2D texture)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginTextureMode(texture);
        Raylib.ClearBackground(Color.Blank);
        Raylib.EndTextureMode();
    }

    private static void Paint(ShapeKey key, RenderTexture2D page, int x, int y, int margin)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.BeginTextureMode(page);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, page.Texture.Height - y - Oversample * (key.KeptHeight + 2 * margin), Oversample * (key.KeptWidth + 2 * margin), Oversample * (key.KeptHeight + 2 * margin));

        CoverageBlend.Begin();
        var r = new Rectangle(x + Oversample * margin, y + Oversample * margin, Oversample * key.KeptWidth, Oversample * key.KeptHeight);
        key.Kind.Paint(key, r, Oversample);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        Raylib.EndTextureMode();
    }

    private void Forget()
    {
        foreach (var (texture, _) in _pages)
        {
            Raylib.UnloadRenderTexture(texture);
        }

        _pages.Clear();
        _kept.Clear();
    }

    private readonly record struct Entry(int Page, int X, int Y, int Margin);
}
