namespace Leafhop.Engine;

/// <summary>
/// A procedural mesh the backend draws for a <see cref="Renderer"/>. The game declares them, and the backend's
/// painters register against them. Only the instance counts.
/// </summary>
/// <param name="name">What logs and test failures call it.</param>
public sealed class MeshKind(string name)
{
    public override string ToString() => name;
}
