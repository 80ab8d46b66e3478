namespace Leafhop.FrameCompare;

/// <summary>One run of every scenario, the game's and the bare window's interleaved.</summary>
internal sealed class Round(IReadOnlyDictionary<string, Outcome> outcomes)
{
    public Outcome this[string scenario] => outcomes[scenario];

    public double FrameMs(string scenario) => outcomes[scenario].Figures.MedianFrameMs();
}
