using System.Globalization;
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The level map: one entry per level in level order, unlocked exactly where the score file holds the level's
/// score (level 1 included), with the score's whole stars. It opens with the focus, scrolled into view, on the
/// highest unlocked level (level 1 when none is), under a header of the stars won out of the stars there are.
/// </summary>
public sealed class LevelsMap : Component
{
    internal GameObject? mapLevelTemplate;
    internal UiGridLayout? mapsGrid;

    /// <summary>The header's count of stars won out of the stars there are; set by the scene.</summary>
    internal UiText? starsTotal;

    /// <summary>The stars the entries show, counted as the map opens.</summary>
    public int StarsWon { get; private set; }

    public int StarsThereAre => LevelInfo.Find(World).GetMaxLevels() * StarRow.Most;

    public override void OnSceneStart()
    {
        var template = mapLevelTemplate ?? throw Unset(nameof(mapLevelTemplate));
        var grid = (mapsGrid ?? throw Unset(nameof(mapsGrid))).Transform;
        var count = LevelInfo.Find(World).GetMaxLevels();
        var scores = new SaveScore(World.Services).GetLevelsScore();
        MapLevelItem? first = null;
        MapLevelItem? highestUnlocked = null;
        var won = 0;
        for (var i = 1; i <= count; i++)
        {
            var entry = World.Instantiate(template);
            entry.SetActive(true);
            entry.Transform.SetParent(grid);
            entry.Transform.LocalScale = Vector3.One;
            var item = entry.Require<MapLevelItem>();
            item.level = i;
            first ??= item;
            if (scores.TryGetValue(ScoreKey.For(i), out var score))
            {
                item.is_locked = false;
                item.stars = (int)score;
                highestUnlocked = item;
                won += item.StarsShown;
            }
            else
            {
                item.is_locked = true;
            }
        }

        StarsWon = won;
        starsTotal?.Text = string.Create(CultureInfo.InvariantCulture, $"{won} / {StarsThereAre}");

        // The player picks up where the progress stands: the view opens on the furthest level finished.
        World.Ui.Focus((highestUnlocked ?? first)?.GameObject.GetComponent<UiButton>());
    }

    public void BackToMainMenu() => World.LoadScene(SceneNames.MainMenu);

    /// <summary>The main menu's continue: the current level, whatever entry has the focus.</summary>
    public void Continue() => World.LoadScene(SceneNames.Game);

    private InvalidOperationException Unset(string field) =>
        new($"'{GameObject.Name}' has no {field} set for its {nameof(LevelsMap)}.");
}
