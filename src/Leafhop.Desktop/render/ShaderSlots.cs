/*
 * Pairs one shader with a cache of its uniform locations, and lets the C# type of the argument
 * choose the GLSL type that is sent.
 */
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

    public void Set(string name, Vector4 value) => Raylib.SetShaderValue(shader, Location(name), value, ShaderUniformDataType.Vec4);

    /// <summary>
    /// A whole number lands here, so a float uniform needs 2f: a plain 2 would be sent as an
    /// integer.
    /// </summary>
    public void Set(string name, int value) => Raylib.SetShaderValue(shader, Location(name), value, ShaderUniformDataType.Int);

    public void SetArray(string name, Span<Vector4> values)
    {
        // An empty span leaves the array sent before in place.
        if (values.Length > 0)
        {
            Raylib.SetShaderValueV(shader, Location(name), values, ShaderUniformDataType.Vec4, values.Length);
        }
    }

    private int Location(string name)
    {
        if (!_locations.TryGetValue(name, out var location))
        {
            location = Raylib.GetShaderLocation(shader, name);
            // A name the shader lacks gives -1, which is kept too, so it is not asked for again.
            _locations[name] = location;
        }

        return location;
    }
}
