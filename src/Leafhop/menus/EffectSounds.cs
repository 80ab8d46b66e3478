using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The game's sound effects and the moment each answers: a jump, a leaf coming up, a life lost on the water,
/// the level won, each star earned and a button press. They have their own switch in the settings, apart from the music's.
/// </summary>
public static class EffectSounds
{
    public const string Jump = "jump";
    public const string Splash = "splash";
    public const string Leaf = "leaf";
    public const string Finish = "finish";
    public const string Click = "click";

    /// <summary>The chimes of the completion window's stars coming in, first to third, each a little higher.</summary>
    public static IReadOnlyList<string> StarChimes { get; } = ["star1", "star2", "star3"];

    public static IReadOnlyList<string> Clips { get; } = [Jump, Splash, Leaf, Finish, Click, .. StarChimes];

    /// <summary>The effect a cue sounds, or null for a cue heard as nothing.</summary>
    public static string? ClipFor(Cue cue)
    {
        foreach (var (kind, clip) in ByCue)
        {
            if (kind == cue)
            {
                return clip;
            }
        }

        return null;
    }

    // A few pairs, compared with the cue's own ==: a table's lookup would make the runtime's comparer of cues, garbage,
    // at the first cue of a run (its first hop).
    private static readonly (Cue Kind, string Clip)[] ByCue =
    [
        (GameCues.JumpStarted, Jump),
        (GameCues.LeafShown, Leaf),
        (GameCues.LifeLost, Splash),
        (GameCues.LevelComplete, Finish),
        (Cue.ButtonPressed, Click),
        (GameCues.StarsShown[0], StarChimes[0]),
        (GameCues.StarsShown[1], StarChimes[1]),
        (GameCues.StarsShown[2], StarChimes[2]),
    ];

    /// <summary>
    /// The effects the frame just run asks for, each once, in the order first raised; none while the effects are off.
    /// Asked every frame: it allocates nothing. The list is the same one at every call, valid until the next.
    /// </summary>
    public static IReadOnlyList<string> OfLastFrame(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        // Made on the run's first frame with room for every clip, so the first frame that sounds one makes none.
        var clips = _heard ??= new(Clips.Count);
        clips.Clear();
        var cues = world.Cues.Last;
        if (cues.Count == 0 || !GameSettings.EffectsOn(world.Prefs))
        {
            return clips;
        }

        for (var i = 0; i < cues.Count; i++)
        {
            if (ClipFor(cues[i].Kind) is { } clip && !clips.Contains(clip))
            {
                clips.Add(clip);
            }
        }

        return clips;
    }

    // The answer is kept and refilled at each call, so a frame with something to hear makes no garbage either;
    // one a thread, for the worlds tests run side by side.
    [ThreadStatic]
    private static List<string>? _heard;
}
