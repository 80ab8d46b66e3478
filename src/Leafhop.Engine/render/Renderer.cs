namespace Leafhop.Engine;

/// <summary>Makes its object drawn as a procedural mesh of the given kind while enabled.</summary>
public sealed class Renderer : Component
{
    /// <summary>What it is drawn as; null draws nothing, for an object with no picture of its own.</summary>
    public MeshKind? Mesh { get; set; }

    /// <summary>Whether it is drawn; changed through <see cref="SetEnabled"/> alone, so no change goes unstamped.</summary>
    public bool Enabled { get; private set; } = true;

    /// <summary>When Enabled last changed, in the frame's game time; the backend eases appearances from it.</summary>
    public long ChangedAtTicks { get; private set; }

    public void SetEnabled(bool enabled)
    {
        // A template has no clock yet; its copies start from their own moment.
        if (Enabled != enabled && !IsDestroyed && GameObject.IsLive)
        {
            ChangedAtTicks = World.GameClock.NowTicks;
        }

        Enabled = enabled;
    }
}
