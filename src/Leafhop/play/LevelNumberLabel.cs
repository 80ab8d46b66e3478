using System.Globalization;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>Shows the number of the level being played in its own object's label, or the date of the day's pond.</summary>
public sealed class LevelNumberLabel : Component
{
    public override void OnSceneStart() =>
        GameObject.Require<UiText>().Text = DailyRound.Find(World) is { } daily
            ? DailyPond.Name(daily.Date)
            : LevelInfo.Find(World).GetCurrentLevel().ToString(CultureInfo.InvariantCulture);
}
