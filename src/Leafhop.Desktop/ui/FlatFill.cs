using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Plain rectangles drawn by a shader that only passes their colour on: raylib's own samples a white texture at
/// every pixel, which the software renderer pays for across a shade over the whole window.
/// </summary>
internal sealed class FlatFill : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    private Shader _shader;
    private bool _loaded;

    /// <summary>Draws <paramref name="at"/> in <paramref name="color"/> with the blend in force.</summary>
    public void Draw(Rectangle at, Color color) => DrawRound(at, default, color);

    /// <summary>Draws <paramref name="at"/> but for <paramref name="hole"/>, which something opaque will cover: in up to four pieces round it.</summary>
    public void DrawRound(Rectangle at, PixelRect hole, Color color)
    {
        if (!_loaded)
        {
            _shader = Raylib.LoadShaderFromMemory(null, Fragment);
            _loaded = true;

            // A piece of nothing drawn once: a native call is bound at its first use, which makes a little garbage,
            // and the first shade cut round a panel would do it in its frame.
            Raylib.DrawRectangle(0, 0, 0, 0, Color.Blank);
        }

        Raylib.BeginShaderMode(_shader);
        var whole = new PixelRect((int)at.X, (int)at.Y, (int)at.Width, (int)at.Height);
        if (hole.IsEmpty || whole != new PixelRect((int)MathF.Ceiling(at.X), (int)MathF.Ceiling(at.Y), (int)MathF.Ceiling(at.Width), (int)MathF.Ceiling(at.Height)))
        {
            // Cut only where it ends on whole pixels, so no edge of it blends differently.
            Raylib.DrawRectangleRec(at, color);
        }
        else
        {
            Span<PixelRect> pieces = stackalloc PixelRect[4];
            var count = whole.Outside(hole, pieces);
            for (var i = 0; i < count; i++)
            {
                Raylib.DrawRectangle(pieces[i].X, pieces[i].Y, pieces[i].Width, pieces[i].Height, color);
            }
        }

        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadShader(_shader);
            _loaded = false;
        }
    }
}
