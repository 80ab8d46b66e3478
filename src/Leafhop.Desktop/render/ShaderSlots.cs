using System.Numerics;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>Sets a shader's uniforms by name, looking each location up once.</summary>
internal sealed class ShaderSlots(Shader shader)
{
    private readonly Dictionary<string, int> _locations = [];

    public void Set(string name, float value) => Raylib.SetShaderValue(shader, Location(name), value, ShaderUniformDataType.Float);

    public void Set(string name, Vector2 value) => Raylib.SetShaderValue(shader, Location(name), value, ShaderUniformDataType.Vec2);

    public void Set(string name, Vector3 value) => Raylib.SetShaderValue(shader, Location(name), value, ShaderUniformDataType.Vec3);

    public void SetArray(string name, ReadOnlySpan<Vector4> values)
    {
        var copy = values.ToArray();
        Raylib.SetShaderValueV(shader, Location(name), copy, ShaderUniformDataType.Vec4, copy.Length);
    }

    private int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(shader, name);
            _locations[name] = location;
        }

        return location;
    }
}
