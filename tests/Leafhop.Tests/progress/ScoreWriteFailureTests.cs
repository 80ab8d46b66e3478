/*
 * Makes score stores fail for real, through folder permissions, a damaged file, a dangling link, a
 * missing folder and a folder in the file's place. Each test then checks two things: what is on
 * disk is still what was there before, and the log tells of the failure. The calls are made
 * without a catch, so an exception escaping from SaveScore fails the test too. The tests share one
 * host per instance, and FilePath is the score file in its data folder.
 */
using System.Runtime.Versioning;

namespace Leafhop.Tests;

/// <summary>A file that cannot be opened, created, written or renamed: the error is logged, the old file stays, play goes on.</summary>
[UnsupportedOSPlatform("windows")]
public sealed class ScoreWriteFailureTests : IDisposable
{
    private readonly GameHost _host = new();

    private string FilePath => _host.DataDirectory + "/gamesave.ds";

    public void Dispose() => _host.Dispose();

    [SkippableFact]
    public void A_read_only_folder_keeps_the_old_file_and_logs_the_failed_store()
    {
        new SaveScore(_host.Services).SaveLevelScore("level_1", 3);
        var before = File.ReadAllBytes(FilePath);

        // The folder is read-only only inside this block, so the store above succeeds and gives
        // the old file to compare with.
        using (ReadOnlyFolder.Make(_host.DataDirectory))
        {
            new SaveScore(_host.Services).SaveLevelScore("level_2", 2);
            new SaveScore(_host.Services).ResetLevelsScore();
        }

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // One error for each of the two failed calls, the store and the reset.
        Assert.Equal(2, _host.Log.Errors.Count);
        Assert.All(_host.Log.Errors, error => Assert.Contains(FilePath, error, StringComparison.Ordinal));
        // The pattern takes in names that merely begin with gamesave, so a leftover copy beside
        // the file would show up here.
        Assert.Equal(["gamesave.ds"], Directory.EnumerateFiles(_host.DataDirectory, "gamesave*").Select(Path.GetFileName));
    }

    [SkippableFact]
    public void A_damaged_file_that_cannot_be_set_aside_is_left_as_it_is()
    {
        File.WriteAllBytes(FilePath, [0x07]);

        using (ReadOnlyFolder.Make(_host.DataDirectory))
        {
            Assert.Empty(new SaveScore(_host.Services).GetLevelsScore());
            new SaveScore(_host.Services).SaveLevelScore("level_2", 2);
        }

        Assert.Equal([0x07], File.ReadAllBytes(FilePath));
        // The read and the store log three errors between them, and the last is the refusal to
        // save.
        Assert.Equal(3, _host.Log.Errors.Count);
        Assert.Contains("not saved", _host.Log.Errors[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_that_is_there_but_cannot_be_opened_reads_as_no_scores_and_is_never_stored_over()
    {
        // A link to nowhere exists as a name and fails to open, as a file without read permission would.
        File.CreateSymbolicLink(FilePath, Path.Combine(_host.DataDirectory, "gone", "gamesave.ds"));

        Assert.Empty(new SaveScore(_host.Services).GetLevelsScore());
        new SaveScore(_host.Services).SaveLevelScore("level_1", 3);

        // A rename over the name would have put a regular file there, whose LinkTarget is null.
        Assert.NotNull(new FileInfo(FilePath).LinkTarget);
        Assert.Equal(3, _host.Log.Errors.Count);
        Assert.All(_host.Log.Errors.Take(2), error => Assert.Contains("cannot be opened", error, StringComparison.Ordinal));
        Assert.Contains("not saved", _host.Log.Errors[2], StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_data_folder_is_logged_and_not_created()
    {
        var missing = Path.Combine(_host.DataDirectory, "gone");
        using var elsewhere = new GameHost(missing);

        new SaveScore(elsewhere.Services).SaveLevelScore("level_1", 3);

        Assert.False(Directory.Exists(missing));
        Assert.Contains(elsewhere.Log.Errors, error => error.Contains(missing + "/gamesave.ds", StringComparison.Ordinal));
    }

    [Fact]
    public void A_folder_in_the_files_place_makes_the_rename_fail_and_leaves_no_temporary_file()
    {
        Directory.CreateDirectory(FilePath);
        // With a file inside, the folder is not empty, so a rename cannot replace it, and the
        // file's survival shows that nothing cleared the folder away.
        File.WriteAllBytes(Path.Combine(FilePath, "inside"), [1]);

        new SaveScore(_host.Services).SaveLevelScore("level_1", 3);

        Assert.True(File.Exists(Path.Combine(FilePath, "inside")));
        Assert.Single(_host.Log.Errors);
        Assert.Empty(Directory.EnumerateFiles(_host.DataDirectory, "*.tmp"));
    }
}
