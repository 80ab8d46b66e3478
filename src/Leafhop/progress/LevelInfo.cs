using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The current level, kept in the preference "current_level", on the object "EmptyGO" that lives across
/// scene loads. The store is read afresh on every <see cref="GetCurrentLevel"/>.
/// </summary>
public sealed class LevelInfo : Component
{
    public const string ObjectName = "EmptyGO";
    public const string PreferenceKey = "current_level";

    private int current_level;
    private readonly int max_levels = LevelCatalogue.Count;

    public override void OnCreated()
    {
        // Reloading the scene that holds "EmptyGO" brings another copy; the first one stays the store.
        if (World.FindComponents<LevelInfo>().Any(other => other != this && other.GameObject.KeepAcrossLoads))
        {
            World.Destroy(GameObject);
            return;
        }

        GameObject.KeepAcrossLoads = true;
        PrepareCurrentLevelPrefs();
        ProgressWrites.For(World.Services);
    }

    public int GetCurrentLevel()
    {
        PrepareCurrentLevelPrefs();
        return current_level;
    }

    public int GetMaxLevels() => max_levels;

    /// <summary>Whether the last level was just finished and the game went on to the level map, until the map has said so.</summary>
    public bool CrossedEveryPond { get; set; }

    public void SetCurrentLevel(int number)
    {
        current_level = number;
        World.Prefs.SetInt(PreferenceKey, number);
        World.Prefs.Save();
    }

    public void ResetToFirstLevel() => SetCurrentLevel(1);

    /// <summary>
    /// Stores the score of the level just played, the one last read or written here, the moment the frog jumps
    /// onto its finish: a win counts whatever the player does next, in the pause or the completion window. The run's
    /// save queue writes it; every reader of the scores waits for it.
    /// </summary>
    public void SaveLevelScore(float score) => ProgressWrites.For(World.Services).Score(current_level, score);

    /// <summary>
    /// Moves on from a finished level whose score is already stored: to the next level's game, or after the
    /// last level back to level 1 and the level map.
    /// </summary>
    public void LoadNextLevel()
    {
        // The score goes to disk before the level it belongs to is left behind.
        World.Services.Saves.Flush();
        var next = current_level + 1;
        if (next > max_levels)
        {
            CrossedEveryPond = true;
            ResetToFirstLevel();
            World.LoadScene(SceneNames.Maps);
            return;
        }

        SetCurrentLevel(next);
        World.LoadScene(SceneNames.Game);
    }

    /// <summary>The store of the running game, found as every caller finds it: by the object's name.</summary>
    public static LevelInfo Find(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return (world.Find(ObjectName) ?? throw new InvalidOperationException($"The scene has no active '{ObjectName}'."))
            .Require<LevelInfo>();
    }

    private void PrepareCurrentLevelPrefs()
    {
        if (!World.Prefs.HasKey(PreferenceKey))
        {
            ResetToFirstLevel();
            return;
        }

        current_level = World.Prefs.GetInt(PreferenceKey);
        if (current_level < 1 || current_level > max_levels)
        {
            // No pond to build: as damaged as a file that cannot be read, and play goes on from the first level.
            World.Prefs.SetAsideAsDamaged(PreferenceKey, $"'{PreferenceKey}' is {current_level}, not a level from 1 to {max_levels}; going on at level 1");
            ResetToFirstLevel();
        }
    }
}
