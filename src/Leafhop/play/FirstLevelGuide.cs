using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The first play of level 1 explains itself, step by step, on a card over the board that takes no press.
/// Each step gives way as the player acts: the first landing, the first hop after a splash or a few safe hops,
/// then a couple more hops; the card goes when the frog reaches the flag. Once level 1 is won it is never shown again.
/// A language chosen meanwhile rewrites the step shown, without showing it anew.
/// </summary>
public sealed class FirstLevelGuide : Component, ITranslatedLabel
{
    /// <summary>Safe hops after which the water step gives way even without a splash.</summary>
    public const int HopsPastWater = 3;

    /// <summary>Hops the flag step stays for.</summary>
    public const int HopsOnFlag = 2;

    private const int Leaves = 0;
    private const int Water = 1;
    private const int Flag = 2;
    private const int Stars = 3;

    internal GameObject? Card { get; set; }
    internal UiText? StepText { get; set; }
    internal UiText? StepCounter { get; set; }

    private int _hops;

    // The water step stays through the splash and the frog put back, and gives way at the next hop.
    private bool _splashed;

    /// <summary>The step shown, from 0; -1 while no card is shown.</summary>
    public int Step { get; private set; } = -1;

    /// <summary>Whether level 1 has been won: the score file holds its score.</summary>
    public static bool IsDone(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return new SaveScore(world.Services).GetLevelsScore().ContainsKey(ScoreKey.For(1));
    }

    /// <summary>Whether this play of the level shows the card: level 1, not yet won.</summary>
    public static bool ShowsOn(World world) => LevelInfo.Find(world).GetCurrentLevel() == 1 && !IsDone(world);

    public override void OnSceneStart()
    {
        if (ShowsOn(World))
        {
            ShowStep(Leaves);
        }
        else
        {
            Hide();
        }
    }

    public override void OnFrame()
    {
        foreach (var cue in World.Cues.Last)
        {
            Follow(cue.Kind);
        }
    }

    private void Follow(Cue cue)
    {
        if (Step < 0)
        {
            return;
        }

        if (cue == GameCues.FinishReached)
        {
            Hide();
        }
        else if (cue == GameCues.LifeLost && Step == Water)
        {
            _splashed = true;
        }
        else if (cue == GameCues.JumpStarted && Step == Water && _splashed)
        {
            ShowStep(Flag);
        }
        else if (cue == GameCues.Landed)
        {
            _hops++;
            var next = Step switch
            {
                Leaves => Water,
                Water when _hops >= HopsPastWater => Flag,
                Flag when _hops >= HopsOnFlag => Stars,
                _ => Step,
            };
            if (next != Step)
            {
                ShowStep(next);
            }
        }
    }

    public void Translate()
    {
        if (Step >= 0)
        {
            GuideSteps.Show(World, Step, Require(StepText, nameof(StepText)), Require(StepCounter, nameof(StepCounter)));
        }
    }

    private void ShowStep(int step)
    {
        Step = step;
        _hops = 0;
        GuideSteps.Show(World, step, Require(StepText, nameof(StepText)), Require(StepCounter, nameof(StepCounter)));
        var card = Require(Card, nameof(Card));
        // A card already up turning to its next step comes in again.
        if (card.ActiveInHierarchy)
        {
            card.Require<UiWindow>().Reopen();
        }

        card.SetActive(true);
        World.Cues.Raise(GameCues.GuideStepShown, card);
    }

    private void Hide()
    {
        Step = -1;
        Card?.SetActive(false);
    }

    private T Require<T>(T? part, string field)
        where T : class =>
        part ?? throw new InvalidOperationException($"'{GameObject.Name}' has no {field} set for its {nameof(FirstLevelGuide)}.");
}
