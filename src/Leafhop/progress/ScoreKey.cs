using System.Globalization;

namespace Leafhop;

/// <summary>The key a level's score is stored under: "level_" and the level number in plain digits.</summary>
public static class ScoreKey
{
    public static string For(int level) => "level_" + level.ToString(CultureInfo.InvariantCulture);
}
