namespace Leafhop;

/// <summary>
/// What the statistics keep of one level or one day's pond: the most stars ever won on it, the fewest splashes
/// of a win (null before the first), how often it was played and how often won.
/// </summary>
public sealed record LevelStats(int BestStars, int? FewestSplashes, int Plays, int Wins)
{
    public static LevelStats None { get; } = new(0, null, 0, 0);

    /// <summary>Whether the numbers can stand together: a file edited by hand or damaged may hold any.</summary>
    public bool IsConsistent =>
        Plays >= 0 && Wins >= 0 && Wins <= Plays
        && (Wins == 0 ? BestStars == 0 && FewestSplashes is null : BestStars is >= 1 and <= 3 && FewestSplashes >= 0);

    /// <summary>These numbers with one more play counted: a win of <paramref name="stars"/> with <paramref name="splashes"/>, or not.</summary>
    public LevelStats With(bool won, int stars, int splashes) => !won
        ? this with { Plays = Plays + 1 }
        : new(Math.Max(BestStars, stars), Math.Min(FewestSplashes ?? int.MaxValue, splashes), Plays + 1, Wins + 1);
}
