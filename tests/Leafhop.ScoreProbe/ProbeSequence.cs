namespace Leafhop.ScoreProbe;

/// <summary>
/// The stores the probe makes, numbered from 1: store k puts k under one of the 86 level keys in turn, so
/// the file's "Version" alone says which state it must hold.
/// </summary>
public static class ProbeSequence
{
    public static string Key(int store) => $"level_{((store - 1) % 86) + 1}";

    public static float Score(int store) => store;

    /// <summary>The scores after the first <paramref name="stores"/> stores, in the order the file keeps them.</summary>
    public static IReadOnlyList<KeyValuePair<string, float>> StateAfter(int stores)
    {
        var state = new ScoreMap();
        for (var store = 1; store <= stores; store++)
        {
            state[Key(store)] = Score(store);
        }

        return [.. state];
    }
}
