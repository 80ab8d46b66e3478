using System.Globalization;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>Shows the number of the level being played in its own object's label.</summary>
public sealed class LevelNumberLabel : Component
{
    public override void OnSceneStart() =>
        GameObject.Require<UiText>().Text = LevelInfo.Find(World).GetCurrentLevel().ToString(CultureInfo.InvariantCulture);
}
