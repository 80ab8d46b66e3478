namespace Leafhop.Engine;

/// <summary>An animation controller: boolean parameters and a cross-fade into a named state.</summary>
public sealed class Animator : Component
{
    // Room for a model's few parameters from the start, so the first one set in play makes no garbage.
    private readonly Dictionary<string, bool> _bools = new(8, StringComparer.Ordinal);

    public string State { get; private set; } = "Idle";

    /// <summary>When the current state was entered, in game time.</summary>
    public long StateEnteredTicks { get; private set; }

    public float TransitionLength { get; private set; }

    public int CrossFadeCount { get; private set; }

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out var value) && value;

    public void CrossFade(string state, float normalizedTransition)
    {
        State = state;
        TransitionLength = normalizedTransition;
        StateEnteredTicks = GameObject.IsLive ? World.GameClock.NowTicks : 0;
        CrossFadeCount++;
    }

    protected internal override Component CloneFor(GameObject target) => new Animator();
}
