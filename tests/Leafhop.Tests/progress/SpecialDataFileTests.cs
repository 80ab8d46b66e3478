using System.Runtime.Versioning;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// A data file that is a link to an endless device or a named pipe: the game neither runs out of memory nor
/// waits for ever; the thing at the name is set aside as it is, and the next save makes a real file.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class SpecialDataFileTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    private readonly string _folder = Directory.CreateTempSubdirectory("leafhop-special-").FullName;
    private readonly MemoryLog _log = new();

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (var file in new[] { PreferenceStore.FileName, ScoreFormat.FileName })
        {
            foreach (var kind in new[] { "/dev/zero", "/dev/urandom", "named pipe" })
            {
                cases.Add(file, kind);
            }
        }

        return cases;
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task A_special_file_is_set_aside_without_reading_it_and_the_save_goes_on(string file, string kind)
    {
        var path = Path.Combine(_folder, file);
        Make(path, kind);

        var save = Task.Run(() => Save(file));
        var finished = await Task.WhenAny(save, Task.Delay(Patience)) == save;
        if (!finished && kind == "named pipe")
        {
            // Let the blocked reader go, so the failure does not hang the run.
            using var writer = new FileStream(path, FileMode.Open, FileAccess.Write);
        }
        else if (finished)
        {
            await save;
        }

        Assert.True(finished, $"saving over {file} as {kind} did not finish in {Patience.TotalSeconds} s");
        var aside = Assert.Single(Directory.GetFileSystemEntries(_folder, file + ".damaged-*"));
        if (kind == "named pipe")
        {
            Assert.Equal("p", Kind(aside));
        }
        else
        {
            Assert.Equal(kind, new FileInfo(aside).LinkTarget);
        }

        Assert.Equal("-", Kind(path));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(kind == "named pipe" ? "a named pipe" : "a character device", error, StringComparison.Ordinal);
        Assert.Contains(aside, error, StringComparison.Ordinal);
        Assert.Equal(file == PreferenceStore.FileName ? 40 : 1, Reopened(file));
    }

    /// <summary>What the game does to <paramref name="file"/> at a level end: the preference store saves the level, the score store the score.</summary>
    private void Save(string file)
    {
        if (file == PreferenceStore.FileName)
        {
            var prefs = new PreferenceStore(_folder, _log, () => DateTimeOffset.UnixEpoch);
            prefs.SetInt("current_level", 40);
            prefs.Save();
        }
        else
        {
            new SaveScore(GameBootstrap.Services(_folder, _log, new ManualClock(), () => DateTimeOffset.UnixEpoch)).SaveLevelScore("level_39", 3);
        }
    }

    /// <summary>The level or the score count read back from the new file by a fresh store.</summary>
    private int Reopened(string file) => file == PreferenceStore.FileName
        ? new PreferenceStore(_folder, _log, () => DateTimeOffset.UnixEpoch).GetInt("current_level")
        : new SaveScore(GameBootstrap.Services(_folder, _log, new ManualClock(), () => DateTimeOffset.UnixEpoch)).GetLevelsScore().Count;

    private static void Make(string path, string kind)
    {
        if (kind == "named pipe")
        {
            Command.Must("mkfifo", path);
        }
        else
        {
            File.CreateSymbolicLink(path, kind);
        }
    }

    /// <summary>The first letter of ls -l: "-" a regular file, "p" a named pipe.</summary>
    private static string Kind(string path) => Command.Must("stat", "-c", "%A", path)[..1];
}
