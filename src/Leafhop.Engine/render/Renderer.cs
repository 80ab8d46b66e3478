namespace Leafhop.Engine;

/// <summary>Makes its object drawn as a procedural mesh of the given kind while enabled.</summary>
public sealed class Renderer : Component
{
    public MeshKind Mesh { get; set; } = MeshKind.None;

    public bool Enabled { get; set; } = true;

    /// <summary>When Enabled last changed, on the engine clock; the backend eases appearances from it.</summary>
    public long ChangedAtTicks { get; private set; }

    public void SetEnabled(bool enabled)
    {
        // A template has no clock yet; its copies start from their own moment.
        if (Enabled != enabled && !IsDestroyed && GameObject.IsLive)
        {
            ChangedAtTicks = World.Clock.NowTicks;
        }

        Enabled = enabled;
    }
}
