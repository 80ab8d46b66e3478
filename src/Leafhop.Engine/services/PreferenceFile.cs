namespace Leafhop.Engine;

/// <summary>What a preference file held: every value read with certainty, in file order, and what was wrong with the rest.</summary>
public sealed record PreferenceFile(IReadOnlyList<KeyValuePair<string, int>> Values, IReadOnlyList<string> Problems)
{
    public bool IsSound => Problems.Count == 0;
}
