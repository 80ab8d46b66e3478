namespace Leafhop.ScoreProbe;

/// <summary>
/// The saves the probe makes, numbered from 1: save k stores k under one of the 86 level keys in turn, then
/// writes the preferences of step k, so the score file's "Version" and the preference "probe_saves" alone say
/// which state each file must hold.
/// </summary>
public static class ProbeSequence
{
    public const string SavesKey = "probe_saves";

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

    /// <summary>The preferences after save <paramref name="step"/>, as the file orders them.</summary>
    public static IReadOnlyList<KeyValuePair<string, int>> PreferencesAfter(int step) =>
    [
        new("current_level", ((step - 1) % 86) + 1),
        new("play_music", step % 2),
        new(SavesKey, step),
    ];
}
