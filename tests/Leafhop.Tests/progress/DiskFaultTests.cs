/*
 * Puts the preference store, the score store and the file log through real file-system faults and
 * compares the bytes on disk before, during and after each one. The full-disk tests mount a tmpfs
 * through SmallDisk, call Fill, act on the stores or the log, and hand the path Fill returned to
 * MakeRoom before they check the recovery. The other tests make the folder read-only, put a plain
 * file where the data folder belongs, or a named pipe where the log belongs. Everything lives
 * under one temporary folder, so a mounted disk has to be unmounted before that folder is deleted.
 */
using System.Runtime.Versioning;
using System.Text;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// Both stores and the log on a disk that fills up, a folder that turns read-only, and a data folder that is
/// a file: the old files stay as they were, every failure is logged, and once the fault is gone the next
/// save stores all that waited.
/// </summary>
[UnsupportedOSPlatform("windows")]
public sealed class DiskFaultTests : IDisposable
{
    /// <summary>
    /// xunit creates the class anew for every test, so no test sees files another one left behind.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("leafhop-disk-").FullName;

    /// <summary>
    /// Runs after the test method has returned, when its using locals have already closed the log
    /// and unmounted the disk; a mount point still in use could not be deleted.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [SkippableFact]
    public void A_full_disk_keeps_the_old_files_and_once_there_is_room_the_next_saves_store_all_that_waited()
    {
        using var disk = SmallDisk.Mount(Path.Combine(_folder, "disk"));
        var data = disk.Path;
        var logPath = Path.Combine(data, "leafhop.log");
        // Declared after the disk and so disposed before it: an open log file would keep the tmpfs
        // busy and make the unmount fail.
        using var log = new FileLog(logPath, () => DateTimeOffset.UnixEpoch);
        var services = GameBootstrap.Services(data, log, new ManualClock(), () => DateTimeOffset.UnixEpoch);
        services.Prefs.SetInt("current_level", 5);
        services.Prefs.Save();
        new SaveScore(services).SaveLevelScore("level_1", 3);
        // Both stores have saved once by now, so there are old files to compare with after the
        // failed saves.
        var prefsBefore = File.ReadAllBytes(Path.Combine(data, PreferenceStore.FileName));
        var scoresBefore = File.ReadAllBytes(Path.Combine(data, ScoreFormat.FileName));

        var filler = disk.Fill();
        services.Prefs.SetInt("current_level", 6);
        services.Prefs.Save();
        new SaveScore(services).SaveLevelScore("level_2", 2);
        // This line cannot reach the file yet. It has to wait in the log until a later call finds
        // room.
        log.Info("while the disk is full");

        Assert.Equal(prefsBefore, File.ReadAllBytes(Path.Combine(data, PreferenceStore.FileName)));
        Assert.Equal(scoresBefore, File.ReadAllBytes(Path.Combine(data, ScoreFormat.FileName)));
        // A save that ran out of space must also clear away its half-written temporary file.
        Assert.Empty(Directory.GetFiles(data, "*.tmp"));
        Assert.DoesNotContain("while the disk is full", File.ReadAllText(logPath), StringComparison.Ordinal);

        disk.MakeRoom(filler);
        // No value is set again before this save, so the 6 from the failed save must still count
        // as unsaved.
        services.Prefs.Save();
        // Only level_3 is passed here, through a new SaveScore, yet level_2 must reach the file
        // too: what waits has to outlive the object that was asked to store it.
        new SaveScore(services).SaveLevelScore("level_3", 1);

        // A fresh store with a log of its own reads the file, so the 6 comes from disk and not
        // from the memory of the first store.
        Assert.Equal(6, new PreferenceStore(data, new MemoryLog(), () => DateTimeOffset.UnixEpoch).GetInt("current_level"));
        Assert.Equal([("level_1", 3f), ("level_2", 2f), ("level_3", 1f)], ScoreFileView.Of(Path.Combine(data, ScoreFormat.FileName)).Entries);
        var lines = File.ReadAllLines(logPath, Encoding.UTF8);
        Assert.Contains(lines, line => line.Contains("The preferences could not be saved", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.Contains("The scores could not be saved", StringComparison.Ordinal));
        Assert.Contains(lines, line => line.EndsWith("INFO while the disk is full", StringComparison.Ordinal));
        // The first save that succeeds after a failure is logged as well, so the log shows when
        // the trouble ended.
        Assert.Contains(lines, line => line.Contains("saved to " + Path.Combine(data, PreferenceStore.FileName) + " again", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_damaged_file_stays_in_place_while_its_replacement_cannot_be_written_and_is_replaced_once_it_can()
    {
        using var disk = SmallDisk.Mount(Path.Combine(_folder, "disk"));
        var data = disk.Path;
        var prefsPath = Path.Combine(data, PreferenceStore.FileName);
        var scoresPath = Path.Combine(data, ScoreFormat.FileName);
        var setUp = GameBootstrap.Services(data, new MemoryLog(), new ManualClock(), () => DateTimeOffset.UnixEpoch);
        new SaveScore(setUp).SaveLevelScore("level_1", 3);
        new SaveScore(setUp).SaveLevelScore("level_2", 2);
        // The text "off" stands where a number belongs, which makes the file damaged, while
        // current_level can still be read as 40.
        var prefs = "{\"current_level\": 40, \"play_music\": \"off\"}"u8.ToArray();
        File.WriteAllBytes(prefsPath, prefs);
        // Cut inside the last pair: the first one is whole.
        var scores = File.ReadAllBytes(scoresPath)[..^6];
        File.WriteAllBytes(scoresPath, scores);

        // The disk fills up at the moment the damage is found, so the moment between keeping the damaged file
        // and writing its replacement lasts: the damaged file must still be there.
        var filler = disk.Fill();
        // The services are created only now, on the full disk, so the damage is found when nothing
        // can be written.
        var log = new MemoryLog();
        var services = GameBootstrap.Services(data, log, new ManualClock(), () => DateTimeOffset.UnixEpoch);
        Assert.Equal([KeyValuePair.Create("level_1", 3f)], new SaveScore(services).GetLevelsScore());

        Assert.Equal(prefs, File.ReadAllBytes(prefsPath));
        Assert.Equal(scores, File.ReadAllBytes(scoresPath));
        // The damaged bytes exist under both names while the disk has no room, so setting a file
        // aside must work without writing a second copy of its content.
        Assert.Equal(prefs, File.ReadAllBytes(Assert.Single(Directory.GetFiles(data, PreferenceStore.FileName + DamagedFile.Marker + "*"))));
        Assert.Equal(scores, File.ReadAllBytes(Assert.Single(Directory.GetFiles(data, ScoreFormat.FileName + DamagedFile.Marker + "*"))));
        // The values read from the damaged files are served from memory although no replacement
        // has been stored.
        Assert.Equal(40, services.Prefs.GetInt("current_level"));

        disk.MakeRoom(filler);
        services.Prefs.Save();
        new SaveScore(services).SaveLevelScore("level_3", 1);

        // The replacement holds 40 alone: play_music had no usable number to carry over.
        Assert.Equal([KeyValuePair.Create("current_level", 40)], PreferenceFileReader.Read(File.ReadAllBytes(prefsPath)).Values);
        // level_2 was in the pair that was cut, so it is gone, and level_3 joins the salvaged
        // level_1.
        Assert.Equal([("level_1", 3f), ("level_3", 1f)], ScoreFileView.Of(scoresPath).Entries);
    }

    [SkippableFact]
    public void A_read_only_folder_keeps_the_old_preferences_and_the_first_save_after_it_stores_the_new()
    {
        var log = new MemoryLog();
        var prefs = new PreferenceStore(_folder, log, () => DateTimeOffset.UnixEpoch);
        prefs.SetInt("current_level", 5);
        prefs.Save();
        var before = File.ReadAllBytes(Path.Combine(_folder, PreferenceStore.FileName));

        // The block ends before the next save and before Dispose, which both need to write in the
        // folder.
        using (ReadOnlyFolder.Make(_folder))
        {
            prefs.SetInt("current_level", 6);
            prefs.Save();
            Assert.Equal(before, File.ReadAllBytes(Path.Combine(_folder, PreferenceStore.FileName)));
        }

        prefs.Save();

        // Exactly one error: the failed save is logged once, and the save after it adds none.
        Assert.Contains("could not be saved", Assert.Single(log.Errors), StringComparison.Ordinal);
        Assert.Equal(6, new PreferenceStore(_folder, log, () => DateTimeOffset.UnixEpoch).GetInt("current_level"));
    }

    [Fact]
    public void A_data_folder_that_is_a_file_is_logged_by_each_store_and_left_as_it_is()
    {
        var data = Path.Combine(_folder, "Leafhop");
        File.WriteAllText(data, "not a folder");
        var log = new MemoryLog();

        Assert.False(DataDirectory.Prepare(data, log));
        var services = GameBootstrap.Services(data, log, new ManualClock(), () => DateTimeOffset.UnixEpoch);
        services.Prefs.SetInt("current_level", 2);
        services.Prefs.Save();
        // Reading the scores yields an empty map and logs nothing, which the count of three errors
        // below relies on.
        Assert.Empty(new SaveScore(services).GetLevelsScore());
        new SaveScore(services).SaveLevelScore("level_1", 3);

        Assert.Equal("not a folder", File.ReadAllText(data));
        Assert.Equal(2, services.Prefs.GetInt("current_level"));
        // One error each from Prepare, the preference save and the score save, in the order of the
        // calls.
        Assert.Equal(3, log.Errors.Count);
        Assert.Contains(data, log.Errors[0], StringComparison.Ordinal);
        Assert.Contains("preferences could not be saved", log.Errors[1], StringComparison.Ordinal);
        Assert.Contains("scores could not be saved", log.Errors[2], StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_log_that_fails_to_write_opens_again_and_writes_what_waited()
    {
        using var disk = SmallDisk.Mount(Path.Combine(_folder, "disk"));
        var path = Path.Combine(disk.Path, "leafhop.log");
        // The log is opened while there is still room, so the fault strikes its writes and not its
        // creation.
        using var log = new FileLog(path, () => DateTimeOffset.UnixEpoch);
        var filler = disk.Fill();
        log.Info("first");
        log.Error("second");

        disk.MakeRoom(filler);
        log.Info("third");

        var lines = File.ReadAllLines(path, Encoding.UTF8);
        // Each line is cut after its first space, which drops the time in front: "<time> INFO
        // first" becomes "INFO first". The order shows that waiting lines are written before the
        // new one.
        Assert.Equal(["INFO first", "ERROR second", "INFO third"], lines.Select(line => line[(line.IndexOf(' ', StringComparison.Ordinal) + 1)..]));
    }

    [Fact]
    public async Task A_log_that_is_a_named_pipe_never_holds_the_game_up()
    {
        var path = Path.Combine(_folder, "leafhop.log");
        Command.Must("mkfifo", path);

        // Opening a pipe for writing normally blocks until a reader opens it, so the log runs on
        // another thread and the test can stop waiting for it.
        var logging = Task.Run(() =>
        {
            using var log = new FileLog(path, () => DateTimeOffset.UnixEpoch);
            log.Info("started");
        });
        // WhenAny returns the task that ended first; if that is the delay, the log was still
        // blocked after ten seconds.
        var finished = await Task.WhenAny(logging, Task.Delay(TimeSpan.FromSeconds(10))) == logging;
        if (!finished)
        {
            // Let the blocked writer go, so the failure does not hang the run.
            using var reader = new FileStream(path, FileMode.Open, FileAccess.Read);
        }

        Assert.True(finished, "opening a log that is a named pipe waited for a reader");
    }

    /// <summary>A tmpfs of a few hundred KiB, mounted for one test; the test is skipped where it cannot be mounted.</summary>
    private sealed class SmallDisk : IDisposable
    {
        /// <summary>
        /// 0x1C is 28, the Linux error ENOSPC, which .NET passes on unchanged as the HResult of the
        /// IOException.
        /// </summary>
        private const int NoSpaceLeft = 0x1C;

        /// <summary>
        /// Private, so that an instance exists only for a disk Mount has mounted and Dispose can
        /// unmount.
        /// </summary>
        private SmallDisk(string path) => Path = path;

        public string Path { get; }

        public static SmallDisk Mount(string path)
        {
            // Checked before anything is created, so an unprivileged run skips without leaving a
            // trace.
            Skip.IfNot(Environment.IsPrivilegedProcess, "A full disk is tested on a tmpfs, and only root can mount one here.");
            Directory.CreateDirectory(path);
            var (code, _, errors) = Command.Run("mount", "-t", "tmpfs", "-o", "size=256k", "none", path);
            Skip.If(code != 0, $"A tmpfs cannot be mounted here: {errors}");
            return new SmallDisk(path);
        }

        /// <summary>Fills the disk to the last byte; returns the file to delete to make room again.</summary>
        public string Fill()
        {
            var filler = System.IO.Path.Combine(Path, "filler");
            // Without a buffer each write reaches the disk at once, so the error arises inside
            // WriteUntilFull and not when the stream is closed. CreateNew makes a second Fill fail
            // while the filler still exists.
            using var stream = new FileStream(filler, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0);
            // Large blocks first, for speed: 256 KiB holds at most 64 of them.
            WriteUntilFull(stream, 4096);
            // The last block did not fit: top up byte by byte.
            WriteUntilFull(stream, 1);
            return filler;
        }

        /// <summary>
        /// Deletes the filler and waits until the disk has room again: a process another test starts can hold a copy
        /// of the filler's descriptor until it has started, and the space comes back only when the last one closes.
        /// </summary>
        public void MakeRoom(string filler)
        {
            File.Delete(filler);
            var waited = System.Diagnostics.Stopwatch.StartNew();
            while (new DriveInfo(Path).AvailableFreeSpace == 0)
            {
                // Fails the test after the limit, where the loop would otherwise spin for ever.
                Assert.True(waited.Elapsed < TimeSpan.FromSeconds(30), "the disk had no room 30 s after its filler was deleted");
                Thread.Sleep(10);
            }
        }

        /// <summary>
        /// The loop ends only through an exception. The filter accepts a full disk alone; another
        /// I/O error still fails the test.
        /// </summary>
        private static void WriteUntilFull(FileStream stream, int blockSize)
        {
            var block = new byte[blockSize];
            try
            {
                while (true)
                {
                    stream.Write(block);
                }
            }
            catch (IOException e) when (e.HResult == NoSpaceLeft)
            {
                // Full.
            }
        }

        /// <summary>
        /// The empty mount directory stays and goes with the test's folder.
        /// </summary>
        public void Dispose() => Command.Must("umount", Path);
    }
}
