using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Sets a shader's uniforms by name, looking each location up once.</summary>
internal sealed class ShaderSlots
{
    private readonly Shader _shader;
    private readonly Dictionary<string, int> _locations;

    /// <param name="names">Every uniform the shader is given, looked up now: one first set in play (the ripples of a first splash) would grow the table then.</param>
    public ShaderSlots(Shader shader, params string[] names)
    {
        ArgumentNullException.ThrowIfNull(names);
        _shader = shader;
        _locations = new Dictionary<string, int>(names.Length);
        foreach (var name in names)
        {
            _locations[name] = Raylib.GetShaderLocation(shader, name);
        }
    }

    public void Set(string name, float value) => Raylib.SetShaderValue(_shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(_shader, Location(name), value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(_shader, Location(name), value, ShaderUniformDataType.Vec3);

    public void Set(string name, Vector4 value) => Raylib.SetShaderValue(_shader, Location(name), value, ShaderUniformDataType.Vec4);

    public void Set(string name, int value) => Raylib.SetShaderValue(_shader, Location(name), value, ShaderUniformDataType.Int);

    public void SetArray(string name, Span<Vector4> values)
    {
        if (values.Length > 0)
        {
            Raylib.SetShaderValueV(_shader, Location(name), values, ShaderUniformDataType.Vec4, values.Length);
        }
    }

    private int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(_shader, name);
            _locations[name] = location;
        }

        return location;
    }
}
