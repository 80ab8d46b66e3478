namespace Leafhop.FrameCompare;

/// <summary>One run of every scenario, the game's and the bare window's interleaved.</summary>
internal sealed class Round(IReadOnlyDictionary<string, Outcome> outcomes)
{
    public Outcome this[string scenario] => outcomes[scenario];

    public double FrameMs(string scenario) => outcomes[scenario].Figures.MedianFrameMs();

    /// <summary>The median frame of a played run before the player touched anything.</summary>
    public double Idle(string scenario) => Percentile(scenario, PlayScripts.Idle, 0.5);

    public double Percentile(string scenario, string phase, double share) => Stats.Percentile(outcomes[scenario].PhaseFrames(phase), share);
}
