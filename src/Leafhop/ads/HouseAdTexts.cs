namespace Leafhop;

/// <summary>
/// The house advertisement card's labels: each label object is named after its translation id and
/// carries its English text until the translator is attached to it.
/// </summary>
internal static class HouseAdTexts
{
    public const string LabelId = "ad.label";
    public const string Label = "Advertisement";

    public const string TitleId = "ad.house_title";
    public const string Title = "Leafhop";

    public const string BodyId = "ad.house_text";
    public const string Body = "Eighty-six ponds, one frog and five lives. Hop on!";

    public const string CloseId = "ad.close";
    public const string Close = "Close";

    public const string RewardWaitId = "ad.reward_wait";
    public const string RewardWait = "Your reward in";

    public const string RewardEarnedId = "ad.reward_earned";
    public const string RewardEarned = "Reward earned!";
}
