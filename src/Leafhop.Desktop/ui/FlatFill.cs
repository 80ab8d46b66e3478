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
    public void Draw(Rectangle at, Color color)
    {
        if (!_loaded)
        {
            _shader = Raylib.LoadShaderFromMemory(null, Fragment);
            _loaded = true;
        }

        Raylib.BeginShaderMode(_shader);
        Raylib.DrawRectangleRec(at, color);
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
