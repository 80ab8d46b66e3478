namespace Leafhop;

/// <summary>
/// The house advertisement card's labels: translation ids, and the English texts shown when the
/// language file lacks an id. Each label object is named after its id.
/// </summary>
internal static class HouseAdTexts
{
    public const string LabelId = "ad.label";
    public const string Label = "Advertisement";

    public const string TitleId = "ad.house_title";
    public const string Title = "Leafhop";

    public const string BodyId = "ad.house_text";
    public const string Body = "Thanks for playing!\nEvery level is free, forever.";

    public const string CloseId = "ad.close";
    public const string Close = "Close";

    public const string RewardWaitId = "ad.reward_wait";
    public const string RewardWait = "Your reward is coming…";

    public const string RewardEarnedId = "ad.reward_earned";
    public const string RewardEarned = "Reward earned: one life!";
}
