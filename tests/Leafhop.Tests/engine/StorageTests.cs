/*
 * Checks how files are written and found on disk: atomic replacement, preparing and choosing the
 * data directory, and the log file. The tests work on real files in a TempFolder and bring about
 * failures with paths the file system refuses, such as one below a regular file. Folder listings
 * include TempFolder's own "plain-file", so a leftover temporary shows up as an extra name.
 */
using System.Text;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each gets its own folder, and
    /// Dispose removes it afterwards.
    /// </summary>
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void An_atomic_write_replaces_the_content_and_leaves_no_temporary()
    {
        var path = _folder.File("gamesave.ds");
        AtomicFile.Write(path, "old"u8);

        AtomicFile.Write(path, "new"u8);

        Assert.Equal("new", File.ReadAllText(path));
        // Comparing the complete listing catches a forgotten temporary whatever its name is.
        Assert.Equal(["gamesave.ds", "plain-file"], _folder.Names());
    }

    [Fact]
    public void A_write_that_fails_before_the_rename_leaves_the_old_content()
    {
        // The temporary's name is longer than the file system allows, so writing it fails.
        var path = _folder.File(new string('s', 240));
        // The target's 240 characters fit the usual limit of 255, but a temporary adds a dot, 32
        // hex digits and ".tmp", making 277. The old content is written directly, since AtomicFile
        // could not write it either.
        File.WriteAllText(path, "old");

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, "new"u8));

        Assert.Equal("old", File.ReadAllText(path));
        Assert.Equal(2, _folder.Names().Length);
    }

    [Fact]
    public void A_write_that_fails_at_the_rename_removes_its_temporary_and_leaves_the_target()
    {
        var path = _folder.File("taken");
        // A non-empty directory under the target's name lets the temporary be written and makes
        // only the final rename fail.
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "inside"), "x");

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, "new"u8));

        Assert.Equal(["plain-file", "taken"], _folder.Names());
        Assert.Equal("x", File.ReadAllText(Path.Combine(path, "inside")));
    }

    [Fact]
    public void A_write_into_a_folder_that_cannot_exist_throws_an_io_error()
    {
        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(Path.Combine(_folder.Uncreatable, "prefs.json"), "{}"u8));
    }

    [Fact]
    public void Preparing_the_data_directory_creates_it_and_clears_what_killed_writes_left()
    {
        var data = Path.Combine(_folder.Path, "a", "Leafhop");
        Directory.CreateDirectory(data);
        // The first two names end in 32 hex digits and ".tmp", the form of an interrupted write,
        // and are cleared. "notes.tmp" lacks the digits and must stay, as it may belong to someone
        // else.
        foreach (var name in new[] { "gamesave.ds.0123456789abcdef0123456789abcdef.tmp", ".write-check.00000000000000000000000000000000.tmp", "notes.tmp", "gamesave.ds" })
        {
            File.WriteAllText(Path.Combine(data, name), "x");
        }

        var log = new MemoryLog();

        Assert.True(DataDirectory.Prepare(data, log));
        // Sorted because the order of GetFiles is not guaranteed.
        Assert.Equal(["gamesave.ds", "notes.tmp"], Directory.GetFiles(data).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.True(DataDirectory.Prepare(Path.Combine(_folder.Path, "new", "deeper"), log));
        Assert.True(Directory.Exists(Path.Combine(_folder.Path, "new", "deeper")));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_data_directory_that_cannot_be_created_is_reported_by_name()
    {
        var log = new MemoryLog();

        // Failure is returned as false with one logged error that contains the path; no exception
        // reaches the caller.
        Assert.False(DataDirectory.Prepare(_folder.Uncreatable, log));

        var error = Assert.Single(log.Errors);
        Assert.Contains(_folder.Uncreatable, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Blank text counts as not given. "per-user" is a marker that the test replaces with the real
    /// folder, which depends on the machine, and the last row shows ".." being collapsed.
    /// </summary>
    public static TheoryData<string?, string?, string> Choices => new()
    {
        // --data-dir, LEAFHOP_DATA_DIR -> which wins
        { "/srv/from-command-line", "/srv/from-environment", "/srv/from-command-line" },
        { null, "/srv/from-environment", "/srv/from-environment" },
        { "  ", "/srv/from-environment", "/srv/from-environment" },
        { null, null, "per-user" },
        { "", "", "per-user" },
        { "/srv/a/../b", null, "/srv/b" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_data_directory_is_the_command_lines_else_the_environments_else_the_per_user_folder(string? commandLine, string? environment, string expected)
    {
        var asked = new List<string>();

        // The environment is read through this delegate, so the test can supply a value and record
        // which names were asked for without touching the process.
        var resolved = DataDirectory.Resolve(commandLine, name =>
        {
            asked.Add(name);
            return environment;
        });

        var perUser = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Leafhop");
        Assert.Equal(expected == "per-user" ? perUser : expected, resolved);
        Assert.True(Path.IsPathRooted(resolved));
        // The variable is looked up exactly once when the command line is blank, and not at all
        // when it already decides.
        Assert.Equal(string.IsNullOrWhiteSpace(commandLine) ? [DataDirectory.EnvironmentVariable] : [], asked);
    }

    [Fact]
    public void A_relative_choice_is_made_absolute()
    {
        // Relative paths are taken from the current directory, and this goes for both sources.
        Assert.Equal(Path.GetFullPath("saves"), DataDirectory.Resolve("saves", _ => null));
        Assert.Equal(Path.GetFullPath("env-saves"), DataDirectory.Resolve(null, _ => "env-saves"));
    }

    [Fact]
    public void The_log_appends_across_runs_with_the_level_of_each_line()
    {
        var path = _folder.File("leafhop.log");
        var at = new DateTimeOffset(2024, 5, 6, 7, 8, 9, TimeSpan.Zero);
        // The block closes the first log before the second opens the same path, as two runs of the
        // game would.
        using (var first = new FileLog(path, () => at))
        {
            first.Info("started");
        }

        using (var second = new FileLog(path, () => at))
        {
            second.Error("prefs damaged");
        }

        var lines = File.ReadAllLines(path, Encoding.UTF8);
        Assert.Equal(2, lines.Length);
        Assert.EndsWith("INFO started", lines[0], StringComparison.Ordinal);
        Assert.EndsWith("ERROR prefs damaged", lines[1], StringComparison.Ordinal);
        Assert.StartsWith("2024-05-06T07:08:09", lines[0], StringComparison.Ordinal);
    }

    [Fact]
    public void A_line_logged_while_the_file_takes_it_makes_no_garbage_and_reads_as_ever()
    {
        var path = _folder.File("leafhop.log");
        // Milliseconds and an offset other than zero make the timestamp use its full form:
        // 2024-05-06T07:08:09.1230000+02:00.
        var at = new DateTimeOffset(2024, 5, 6, 7, 8, 9, 123, TimeSpan.FromHours(2));
        // The dash and the "ż" take more than one byte in UTF-8, so the line's byte count differs
        // from its character count.
        const string message = "Music started (30.0 s loop) – żaba";
        using var log = new FileLog(path, () => at);
        // A first call outside the measurement takes the one-time costs, such as compiling the
        // method.
        log.Info(message);

        // Counts only this thread's allocations, so tests running in parallel do not disturb the
        // result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        log.Info(message);
        var made = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, made);
        var expected = $"{at:O} INFO {message}";
        Assert.Equal([expected, expected], File.ReadAllLines(path, Encoding.UTF8));
    }

    /// <summary>
    /// Kinds instead of paths, because this data is static and the folder belongs to the test
    /// instance; the test turns each kind into a path.
    /// </summary>
    public static TheoryData<string> UnopenableLogs => new() { "uncreatable", "folder", "" };

    [Theory]
    [MemberData(nameof(UnopenableLogs))]
    public void A_log_that_cannot_be_opened_never_stops_the_game(string kind)
    {
        var path = kind switch
        {
            "uncreatable" => Path.Combine(_folder.Uncreatable, "leafhop.log"),
            "folder" => _folder.Path,
            _ => "",
        };

        // Neither opening the log nor writing to it may throw; the test fails if one of them does.
        using var log = new FileLog(path, () => DateTimeOffset.UnixEpoch);
        log.Error("still running");
        log.Info("still running");

        Assert.Equal(["plain-file"], _folder.Names());
    }
}
