using System.Globalization;
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// One entry of the level map: a lock for a level without a score, else its number and its stars.
/// Its parts are found by position: content (child 0), and in it the lock (1), the number (2) and the stars (3).
/// </summary>
public sealed class MapLevelItem : Component
{
    public static readonly Vector2 TwoStarsLeft = new(-18f, -12f);
    public static readonly Vector2 TwoStarsRight = new(18f, -12f);

    public bool is_locked = true;
    public int level;
    public int stars;

    public override void OnSceneStart()
    {
        // A locked entry keeps its place in the keys' order; its press opens nothing, and it is drawn so.
        GameObject.GetComponent<UiButton>()?.Available = !is_locked;
        var content = GameObject.GetChild(0);
        var lockIcon = content.GetChild(1);
        var number = content.GetChild(2);
        var starGroup = content.GetChild(3);

        number.Require<UiText>().Text = level.ToString(CultureInfo.InvariantCulture);
        if (is_locked)
        {
            lockIcon.SetActive(true);
            number.SetActive(false);
            starGroup.SetActive(false);
            return;
        }

        lockIcon.SetActive(false);
        number.SetActive(true);
        starGroup.SetActive(true);
        StarRow.Show(starGroup, stars, TwoStarsLeft, TwoStarsRight);
    }

    /// <summary>How many stars the entry shows: none while locked, and none for a score outside 1 to 3.</summary>
    public int StarsShown => is_locked ? 0 : StarRow.Shown(stars);

    /// <summary>Opens the game on this entry's level; a locked entry says under the map's title which level opens it.</summary>
    public void LoadLevel()
    {
        if (is_locked)
        {
            World.Find(MapsScene.HintName)?.GetComponent<MapHint>()?.ShowLocked(level);
            return;
        }

        LevelInfo.Find(World).SetCurrentLevel(level);
        World.LoadScene(SceneNames.Game);
    }
}
