/*
 * Checks that the score and preference stores write through a symbolic link. Each test puts the
 * real file in a second folder, links to it from the host's data folder, and then saves, repairs
 * or resets through the usual store calls. AssertStillLinked then confirms that the link is intact
 * and no temporary file is left, and the content is read from the target itself.
 */
using System.Runtime.Versioning;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// A score or preference file that is a link to a file elsewhere (a synced copy): every save, a damaged
/// file's replacement and a new game's reset go to where the link points, and the link stays a link.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class LinkedDataFileTests : IDisposable
{
    private readonly GameHost _host = new();
    private readonly string _synced = Directory.CreateTempSubdirectory("leafhop-synced-").FullName;

    /// <summary>
    /// The host goes first, as its data folder may still link into the synced one.
    /// </summary>
    public void Dispose()
    {
        _host.Dispose();
        Directory.Delete(_synced, recursive: true);
    }

    private string ScoresLink => Path.Combine(_host.DataDirectory, ScoreFormat.FileName);

    private string ScoresTarget => Path.Combine(_synced, "scores.ds");

    [Fact]
    public void Scores_are_stored_through_the_link_and_the_link_stays()
    {
        new SaveScore(_host.Services).SaveLevelScore("level_1", 3);
        // The stored file moves away before the link takes its name, since a link cannot be
        // created over an existing file.
        File.Move(ScoresLink, ScoresTarget);
        File.CreateSymbolicLink(ScoresLink, ScoresTarget);

        new SaveScore(_host.Services).SaveLevelScore("level_2", 2);

        AssertStillLinked(ScoresLink, ScoresTarget);
        Assert.Equal([("level_1", 3f), ("level_2", 2f)], ScoreFileView.Of(ScoresTarget).Entries);
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void Preferences_are_saved_through_the_link_and_the_link_stays()
    {
        var target = Path.Combine(_synced, "prefs.json");
        var link = Path.Combine(_host.DataDirectory, PreferenceStore.FileName);
        File.WriteAllText(target, "{\"current_level\": 7}");
        File.CreateSymbolicLink(link, target);
        // Created after the link, so that it reads level 7 through it; the save must then keep the
        // 7 beside the new value.
        var prefs = new PreferenceStore(_host.DataDirectory, _host.Log, () => DateTimeOffset.UnixEpoch);

        prefs.SetInt("play_music", 0);
        prefs.Save();

        AssertStillLinked(link, target);
        Assert.Equal([KeyValuePair.Create("current_level", 7), KeyValuePair.Create("play_music", 0)], PreferenceFileReader.Read(File.ReadAllBytes(target)).Values);
    }

    [Fact]
    public void A_damaged_file_behind_the_link_is_kept_beside_it_and_its_scores_carried_over_where_it_was()
    {
        new SaveScore(_host.Services).SaveLevelScore("level_1", 3);
        new SaveScore(_host.Services).SaveLevelScore("level_2", 2);
        // Six bytes less cut into the pair of level_2 and leave level_1 whole.
        var damaged = File.ReadAllBytes(ScoresLink)[..^6];
        File.Delete(ScoresLink);
        File.WriteAllBytes(ScoresTarget, damaged);
        File.CreateSymbolicLink(ScoresLink, ScoresTarget);

        Assert.Equal([KeyValuePair.Create("level_1", 3f)], new SaveScore(_host.Services).GetLevelsScore());

        AssertStillLinked(ScoresLink, ScoresTarget);
        Assert.Equal([("level_1", 3f)], ScoreFileView.Of(ScoresTarget).Entries);
        // The copy lies beside the target, not beside the link. Its name carries the time of the
        // host's clock, which stands at the Unix epoch.
        Assert.Equal(damaged, File.ReadAllBytes(ScoresTarget + ".damaged-19700101T000000Z"));
        Assert.Contains(ScoresTarget + ".damaged-", Assert.Single(_host.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void A_new_game_empties_the_file_the_link_points_to_and_the_next_store_goes_there_too()
    {
        new SaveScore(_host.Services).SaveLevelScore("level_1", 3);
        File.Move(ScoresLink, ScoresTarget);
        File.CreateSymbolicLink(ScoresLink, ScoresTarget);

        // The reset must empty the target. Deleting the link would leave the old scores in the
        // synced folder and send the next store elsewhere.
        new SaveScore(_host.Services).ResetLevelsScore();

        AssertStillLinked(ScoresLink, ScoresTarget);
        Assert.Empty(new SaveScore(_host.Services).GetLevelsScore());
        new SaveScore(_host.Services).SaveLevelScore("level_4", 1);
        Assert.Equal([("level_4", 1f)], ScoreFileView.Of(ScoresTarget).Entries);
        Assert.Empty(_host.Log.Errors);
    }

    private void AssertStillLinked(string link, string target)
    {
        // LinkTarget is null for a regular file, so this fails if a save put a new file in the
        // link's place.
        Assert.Equal(target, new FileInfo(link).LinkTarget);
        // Both folders are searched, because a temporary file could be left beside the link or
        // beside its target.
        Assert.Empty(Directory.GetFiles(_host.DataDirectory, "*.tmp"));
        Assert.Empty(Directory.GetFiles(_synced, "*.tmp"));
    }
}
