using Leafhop.Engine;

namespace Leafhop;

/// <summary>The game's own cues, beside the interface's: raised where the game acts, read by sounds and pictures.</summary>
public static class GameCues
{
    /// <summary>The frog set off on a jump.</summary>
    public static Cue JumpStarted { get; } = Cue.Declare(nameof(JumpStarted));

    /// <summary>The frog came down on the cell it jumped to.</summary>
    public static Cue Landed { get; } = Cue.Declare(nameof(Landed));

    /// <summary>A leaf that was hidden came up on the water.</summary>
    public static Cue LeafShown { get; } = Cue.Declare(nameof(LeafShown));

    /// <summary>The frog jumped onto open water.</summary>
    public static Cue FellInWater { get; } = Cue.Declare(nameof(FellInWater));

    /// <summary>A life was taken away.</summary>
    public static Cue LifeLost { get; } = Cue.Declare(nameof(LifeLost));

    /// <summary>A life was handed back (a rewarded advertisement).</summary>
    public static Cue LifeGivenBack { get; } = Cue.Declare(nameof(LifeGivenBack));

    /// <summary>The frog jumped onto the finish.</summary>
    public static Cue FinishReached { get; } = Cue.Declare(nameof(FinishReached));

    /// <summary>The level is won: its completion window opens.</summary>
    public static Cue LevelComplete { get; } = Cue.Declare(nameof(LevelComplete));

    /// <summary>A card of the first level's guidance came up, or turned to its next step.</summary>
    public static Cue GuideStepShown { get; } = Cue.Declare(nameof(GuideStepShown));

    /// <summary>The completion window's first, second and third earned star came in, each heard a little higher.</summary>
    public static IReadOnlyList<Cue> StarsShown { get; } = [Cue.Declare("FirstStarShown"), Cue.Declare("SecondStarShown"), Cue.Declare("ThirdStarShown")];
}
