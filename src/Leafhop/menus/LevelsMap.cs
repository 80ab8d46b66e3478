using System.Globalization;
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The level map: one entry per level in level order, unlocked exactly where the score file holds the level's
/// score (level 1 included), with the score's whole stars.
/// </summary>
public sealed class LevelsMap : Component
{
    internal GameObject? mapLevelTemplate;
    internal UiGridLayout? mapsGrid;

    public override void OnSceneStart()
    {
        var template = mapLevelTemplate ?? throw Unset(nameof(mapLevelTemplate));
        var grid = (mapsGrid ?? throw Unset(nameof(mapsGrid))).Transform;
        var count = LevelInfo.Find(World).GetMaxLevels();
        var scores = new SaveScore(World.Services).GetLevelsScore();
        for (var i = 1; i <= count; i++)
        {
            var entry = World.Instantiate(template);
            entry.SetActive(true);
            entry.Transform.SetParent(grid);
            entry.Transform.LocalScale = Vector3.One;
            var item = entry.Require<MapLevelItem>();
            item.level = i;
            if (scores.TryGetValue("level_" + i.ToString(CultureInfo.InvariantCulture), out var score))
            {
                item.is_locked = false;
                item.stars = (int)score;
            }
            else
            {
                item.is_locked = true;
            }
        }
    }

    public void BackToMainMenu() => World.LoadScene(SceneNames.MainMenu);

    private InvalidOperationException Unset(string field) =>
        new($"'{GameObject.Name}' has no {field} set for its {nameof(LevelsMap)}.");
}
