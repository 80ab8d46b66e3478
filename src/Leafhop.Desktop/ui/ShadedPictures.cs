using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Premultiplied pictures drawn as a window's shade over them would leave them, for a frame whose scene takes that
/// shade in (<see cref="SceneShade"/>): the picture's colour mixed towards the shade's as far as it covers.
/// </summary>
internal sealed class ShadedPictures : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 shade;
        out vec4 finalColor;
        void main()
        {
            vec4 t = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(t.rgb * (1.0 - shade.a) + shade.rgb * t.a, t.a);
        }
        """;

    private Shader _shader;
    private int _shadeLocation;
    private bool _loaded;

    /// <summary>Draws what follows, up to <see cref="End"/>, under <paramref name="shade"/>; with the premultiplied blend.</summary>
    public void Begin(Color shade)
    {
        if (!_loaded)
        {
            _shader = Raylib.LoadShaderFromMemory(null, Fragment);
            _shadeLocation = Raylib.GetShaderLocation(_shader, "shade");
            _loaded = true;
        }

        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _shadeLocation, SceneShade.Premultiplied(shade), ShaderUniformDataType.Vec4);
    }

    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (_loaded)
        {
            Raylib.UnloadShader(_shader);
            _loaded = false;
        }
    }
}
