namespace Leafhop.Engine;

/// <summary>Something that happened in a frame that the player should hear or see, raised by whoever made it happen.</summary>
public enum Cue
{
    /// <summary>The frog set off on a jump.</summary>
    JumpStarted,

    /// <summary>The frog came down on the cell it jumped to.</summary>
    Landed,

    /// <summary>A leaf that was hidden came up on the water.</summary>
    LeafShown,

    /// <summary>The frog jumped onto open water.</summary>
    FellInWater,

    /// <summary>A life was taken away.</summary>
    LifeLost,

    /// <summary>A life was handed back (a rewarded advertisement).</summary>
    LifeGivenBack,

    /// <summary>The frog jumped onto the finish.</summary>
    FinishReached,

    /// <summary>A modal window was shown.</summary>
    WindowOpened,

    /// <summary>A button was clicked or activated from the keys.</summary>
    ButtonPressed,

    /// <summary>The level is won: its completion window opens.</summary>
    LevelComplete,

    /// <summary>A card of the first level's guidance came up, or turned to its next step.</summary>
    GuideStepShown,
}
