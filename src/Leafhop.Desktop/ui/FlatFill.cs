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
        }

        var (left, top) = (MathF.Max(at.X, hole.X), MathF.Max(at.Y, hole.Y));
        var (right, bottom) = (MathF.Min(at.X + at.Width, hole.Right), MathF.Min(at.Y + at.Height, hole.Bottom));
        Raylib.BeginShaderMode(_shader);
        if (hole.IsEmpty || right <= left || bottom <= top)
        {
            Raylib.DrawRectangleRec(at, color);
        }
        else
        {
            Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y, at.Width, top - at.Y), color);
            Raylib.DrawRectangleRec(new Rectangle(at.X, bottom, at.Width, at.Y + at.Height - bottom), color);
            Raylib.DrawRectangleRec(new Rectangle(at.X, top, left - at.X, bottom - top), color);
            Raylib.DrawRectangleRec(new Rectangle(right, top, at.X + at.Width - right, bottom - top), color);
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
