/*
 * Exercises PreferenceStore against real files in a temporary folder, where opening a second store
 * stands for the next run of the game. The tests cover three things: values that survive a save,
 * files that are damaged, oddly encoded or too large, and folders that cannot be written. For
 * damage the pattern is the same throughout: write the file, open the store, then check the values
 * kept, the copy set aside and the log. Opening is itself the step that repairs, so some tests
 * call Open and ignore the result.
 */
using System.Text;
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so folder and log start fresh every
    /// time and the error counts below belong to one test alone.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly MemoryLog _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Every store opened in a test shares the log and a clock that stands still, so two openings
    /// see the same instant.
    /// </summary>
    private PreferenceStore Open(string? folder = null) => new(folder ?? _folder.Path, _log, () => DateTimeOffset.UnixEpoch);

    private string PrefsPath => _folder.File(PreferenceStore.FileName);

    [Fact]
    public void Values_saved_in_one_run_are_read_by_the_next()
    {
        var first = Open();
        first.SetInt("current_level", 12);
        first.SetInt("level_3", 2);
        first.SetInt("play_music", 0);
        first.SetInt("min", int.MinValue);
        first.SetInt("max", int.MaxValue);
        first.SetInt("zażółć", 7);
        first.SetInt("gone", 1);
        // Deleted before the save, so the key must be missing from the file as well as from
        // memory.
        first.DeleteKey("gone");
        first.Save();

        var next = Open();

        Assert.Equal(12, next.GetInt("current_level"));
        Assert.Equal(2, next.GetInt("level_3"));
        Assert.True(next.HasKey("play_music"));
        // The default of 5 tells a stored 0 from a missing key, which would give 5.
        Assert.Equal(0, next.GetInt("play_music", 5));
        Assert.Equal(int.MinValue, next.GetInt("min"));
        Assert.Equal(int.MaxValue, next.GetInt("max"));
        Assert.Equal(7, next.GetInt("zażółć"));
        Assert.False(next.HasKey("gone"));
        // Keys are case-sensitive.
        Assert.False(next.HasKey("Current_level"));
        Assert.Equal(9, next.GetInt("cnt_to_add", 9));
        Assert.Empty(_log.Errors);
        // The exact listing shows that the save left no temporary file behind; plain-file comes
        // with the temporary folder.
        Assert.Equal(["plain-file", PreferenceStore.FileName], _folder.Names());
    }

    [Fact]
    public void Values_not_saved_are_not_kept()
    {
        var first = Open();
        first.SetInt("current_level", 4);
        first.Save();
        first.SetInt("current_level", 5);

        // The second store sees only the disk, where 4 was the last value saved; the 5 lives in
        // the first store's memory.
        Assert.Equal(4, Open().GetInt("current_level"));
    }

    [Fact]
    public void A_file_written_with_a_byte_order_mark_is_read()
    {
        File.WriteAllText(PrefsPath, "{\"current_level\": 3}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));

        var store = Open();

        Assert.Equal(3, store.GetInt("current_level"));
        Assert.Empty(_log.Errors);
    }

    /// <summary>
    /// None of these yields a value: the content is not an object, the value is no whole number
    /// within int's range, or the text breaks off. A number that runs right up to the end of the
    /// file is dropped too, since further digits may be lost; with a space after it, as in one of
    /// the partly readable cases, it counts as complete.
    /// </summary>
    public static TheoryData<string> Damaged => new()
    {
        "this is not JSON",
        "{\"current_level\": \"3\"}",
        "{\"current_level\": 2.5}",
        "{\"current_level\": 99999999999}",
        "{\"current_level\": true}",
        "{\"current_level\": null}",
        "{\"current_level\": {\"n\": 1}}",
        "{\"current_level\": 3",
        "{\"current_level\"",
        "{\"current_level\": [3]}",
        "[1, 2, 3]",
        "3",
        "",
    };

    // A damaged file with the values that can still be read from it; the rest is dropped and named in the log.
    public static TheoryData<string, string, string> PartlyReadable => new()
    {
        { "{\"current_level\": 40, \"play_music\": \"off\", \"cnt_to_add\": 2}", "current_level=40 cnt_to_add=2", "'play_music'" },
        { "{\"play_music\": true, \"current_level\": 40}", "current_level=40", "'play_music'" },
        { "{\"current_level\": 40, \"x\": {\"deep\": [1, {\"a\": 2}]}, \"play_music\": 0}", "current_level=40 play_music=0", "'x'" },
        { "{\"current_level\": 40, \"big\": 99999999999, \"half\": 2.5, \"none\": null}", "current_level=40", "'half'" },
        { "{\"current_level\": 3, \"level_1\":", "current_level=3", "breaks off at 'level_1'" },
        { "{\"current_level\": 40, \"play_music\": 4", "current_level=40", "breaks off at 'play_music'" },
        { "{\"current_level\": 3 ", "current_level=3", "breaks off at 'current_level'" },
        { "{\"current_level\": 40} trailing", "current_level=40", "more after the object" },
        { "{\"play_music\": 0 \"current_level\": 40, \"cnt_to_add\": 2}", "play_music=0 current_level=40 cnt_to_add=2", "breaks off at 'play_music'" },
        { "{\n  \"cnt_to_add\": 2\n  \"current_level\": 40,\n  \"play_music\": 0\n}", "cnt_to_add=2 current_level=40 play_music=0", "breaks off at 'cnt_to_add'" },
        { "{\"current_level\": 40, \"play_music: 0, \"cnt_to_add\": 2}", "current_level=40 cnt_to_add=2", "breaks off at 'current_level'" },
        { "{\"current_level\": 40, \"play_music\": 0$ \"cnt_to_add\": 2}", "current_level=40 cnt_to_add=2", "breaks off at 'play_music'" },
        { "\"current_level\": 40, \"cnt_to_add\": 2}", "current_level=40 cnt_to_add=2", "not a JSON object" },
        { "{\"current_level\": 40, \"cnt_to_add\": 2, \"play_music\": 1", "current_level=40 cnt_to_add=2", "breaks off at 'play_music'" },
    };

    // The same sound file as an editor might save it.
    public static TheoryData<string> Encodings => ["UTF-8, two marks", "UTF-16 LE, a mark", "UTF-16 LE, no mark", "UTF-16 BE, a mark", "UTF-16 BE, no mark", "UTF-16 LE, two marks"];

    [Theory]
    [MemberData(nameof(Encodings))]
    public void A_file_in_another_encoding_or_with_more_marks_is_read_whole_and_kept_in_place(string encoding)
    {
        var bytes = Encoded(encoding, "{\n  \"cnt_to_add\": 2,\n  \"current_level\": 40,\n  \"play_music\": 0\n}");
        File.WriteAllBytes(PrefsPath, bytes);

        var store = Open();

        // The default of -1 makes a lost play_music visible, as its stored value is 0.
        Assert.Equal((2, 40, 0), (store.GetInt("cnt_to_add"), store.GetInt("current_level"), store.GetInt("play_music", -1)));
        Assert.Empty(_log.Errors);
        // A sound file is only read at opening: its encoding and marks stay until the game saves.
        Assert.Equal(bytes, File.ReadAllBytes(PrefsPath));
    }

    [Theory]
    [InlineData("UTF-16 LE, a mark")]
    [InlineData("UTF-16 BE, no mark")]
    public void A_utf16_file_with_a_byte_lost_in_the_middle_keeps_the_values_on_both_sides(string encoding)
    {
        var sound = Encoded(encoding, "{\n  \"cnt_to_add\": 2,\n  \"current_level\": 40,\n  \"play_music\": 0\n}");
        // Dropping one byte shifts the pairing of every UTF-16 unit after it. Without a mark the
        // text is 63 characters or 126 bytes, so byte 63 goes, inside the name current_level. That
        // value is therefore not asserted, only its neighbours on each side.
        var middle = sound.Length / 2;
        File.WriteAllBytes(PrefsPath, [.. sound[..middle], .. sound[(middle + 1)..]]);

        var store = Open();

        Assert.Equal(2, store.GetInt("cnt_to_add"));
        Assert.Equal(0, store.GetInt("play_music", -1));
        Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_name_with_a_byte_that_is_no_text_loses_only_its_own_value()
    {
        // The byte 0xFF occurs nowhere in valid UTF-8 and here sits inside the name play_music,
        // while the JSON structure around it is whole.
        File.WriteAllBytes(PrefsPath, [.. "{\"current_level\": 40, \"pl"u8, 0xFF, .. "y_music\": 0, \"cnt_to_add\": 2}"u8]);

        var store = Open();

        Assert.Equal((40, 2), (store.GetInt("current_level"), store.GetInt("cnt_to_add")));
        Assert.False(store.HasKey("play_music"));
        Assert.Contains("not UTF-8 text", Assert.Single(_log.Errors), StringComparison.Ordinal);
        // Reads the repaired file itself, not the store. Ordinal order puts cnt_to_add first, so
        // the reversal gives the order listed here.
        Assert.Equal(["current_level", "cnt_to_add"], PreferenceFileReader.Read(File.ReadAllBytes(PrefsPath)).Values.Select(pair => pair.Key).Order(StringComparer.Ordinal).Reverse());
    }

    private static byte[] Encoded(string encoding, string text)
    {
        var (coding, marks) = encoding switch
        {
            "UTF-8, two marks" => ((Encoding)new UTF8Encoding(false), 2),
            "UTF-16 LE, a mark" => (Encoding.Unicode, 1),
            "UTF-16 LE, no mark" => (Encoding.Unicode, 0),
            "UTF-16 LE, two marks" => (Encoding.Unicode, 2),
            "UTF-16 BE, a mark" => (Encoding.BigEndianUnicode, 1),
            _ => (Encoding.BigEndianUnicode, 0),
        };
        // GetBytes never writes a mark of its own, so the marks are put in front as U+FEFF
        // characters and encoded with the text: two in UTF-16 LE become FF FE FF FE.
        return coding.GetBytes(new string('\uFEFF', marks) + text);
    }

    [Theory]
    [MemberData(nameof(PartlyReadable))]
    public void A_damaged_file_keeps_every_readable_value_drops_the_rest_and_is_set_aside(string content, string kept, string named)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        // Turns a text such as "current_level=40 cnt_to_add=2" into a dictionary from key to
        // number.
        var expected = kept.Split(' ').Select(pair => pair.Split('=')).ToDictionary(pair => pair[0], pair => int.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture));
        // Covers the keys of the test data whether kept or not, so a value that should have been
        // dropped is caught as well. The fallback of -1 is no value in the data, so it can only
        // mean a missing key.
        foreach (var key in new[] { "current_level", "play_music", "cnt_to_add", "x", "big", "half", "none", "level_1" })
        {
            Assert.Equal(expected.ContainsKey(key), store.HasKey(key));
            Assert.Equal(expected.GetValueOrDefault(key, -1), store.GetInt(key, -1));
        }

        var aside = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        // The file set aside must hold the damaged content unchanged, including the parts that
        // could not be read.
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(named, error, StringComparison.Ordinal);
        Assert.Contains($"{expected.Count} readable values", error, StringComparison.Ordinal);

        // The kept values are on disk at once, before any change of the game's.
        var next = Open();
        Assert.Equal(expected, expected.Keys.ToDictionary(key => key, key => next.GetInt(key)));
        // Still one error after the second opening: the first one left a sound file, so there was
        // nothing more to report.
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_file_larger_than_the_cap_is_set_aside_unread()
    {
        // The padding alone is as long as the cap, so the file exceeds it by the few characters
        // around it. It is otherwise valid JSON, which makes its size the only ground for refusing
        // it.
        var huge = "{\"current_level\": 40, \"pad\": \"" + new string(' ', PreferenceStore.MaxFileBytes) + "\"}";
        File.WriteAllText(PrefsPath, huge);

        var store = Open();
        store.SetInt("current_level", 2);
        store.Save();

        Assert.False(store.HasKey("pad"));
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        // All characters are ASCII, so the text's length equals the file's length in bytes.
        Assert.Equal(huge.Length, new FileInfo(aside).Length);
        Assert.Contains($"more than {PreferenceStore.MaxFileBytes} bytes", Assert.Single(_log.Errors), StringComparison.Ordinal);
        // The new file holds only what was set after opening; nothing of the padding is carried
        // over.
        Assert.True(new FileInfo(PrefsPath).Length < 100);
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_file_is_set_aside_logged_and_the_store_starts_empty(string content)
    {
        File.WriteAllText(PrefsPath, content);

        var store = Open();

        Assert.False(store.HasKey("current_level"));
        // The damaged file is replaced, never removed first: a sound file without values stands in its place.
        Assert.True(PreferenceFileReader.Read(File.ReadAllBytes(PrefsPath)) is { IsSound: true, Values.Count: 0 });
        var aside = Assert.Single(Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*"));
        Assert.Equal(content, File.ReadAllText(aside));
        var error = Assert.Single(_log.Errors);
        Assert.Contains(PrefsPath, error, StringComparison.Ordinal);

        // Play goes on and the next save makes a sound file again.
        store.SetInt("current_level", 1);
        store.Save();
        Assert.Equal(1, Open().GetInt("current_level"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_replace_the_first_one_set_aside()
    {
        File.WriteAllText(PrefsPath, "first damage");
        Open();
        File.WriteAllText(PrefsPath, "second damage");
        Open();

        // GetFiles promises no order, hence the sort. Both contents must be there although the
        // clock gave both openings the same time.
        var kept = Directory.GetFiles(_folder.Path, PreferenceStore.FileName + ".damaged-*").Select(File.ReadAllText).Order();
        Assert.Equal(["first damage", "second damage"], kept);
    }

    [Fact]
    public void Stale_temporaries_of_a_killed_save_are_removed_at_start_and_others_are_left()
    {
        File.WriteAllText(_folder.File("prefs.json.0123456789abcdef0123456789abcdef.tmp"), "{\"half");
        File.WriteAllText(_folder.File("prefs.json.x.tmp"), "{");
        File.WriteAllText(_folder.File("notes.tmp"), "mine");

        Open();

        // Both names that start with the preference file's name and end in .tmp are gone. The
        // listing also shows that opening without a preference file does not create one.
        Assert.Equal(["notes.tmp", "plain-file"], _folder.Names());
    }

    [Fact]
    public void A_data_directory_that_cannot_be_created_gives_logged_errors_and_an_empty_working_store()
    {
        var store = Open(_folder.Uncreatable);

        Assert.False(store.HasKey("current_level"));
        store.SetInt("current_level", 2);
        store.Save();

        // The failed save loses nothing in memory: the value stays readable for the rest of the
        // run.
        Assert.Equal(2, store.GetInt("current_level"));
        // The single error comes from the save; opening a store on a missing folder reports
        // nothing.
        var error = Assert.Single(_log.Errors);
        Assert.Contains("could not be saved", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_spell_of_failed_saves_is_logged_once_and_its_end_noted()
    {
        var store = Open();
        // A folder under the file's own name makes every save fail until it is deleted.
        Directory.CreateDirectory(PrefsPath);

        for (var i = 0; i < 5; i++)
        {
            store.SetInt("cnt_to_add", i);
            store.Save();
        }

        // Five failed saves in a row give one error, so a game that saves often does not flood its
        // log.
        Assert.Single(_log.Errors);
        Directory.Delete(PrefsPath);
        store.Save();
        Assert.Contains(_log.Infos, info => info.Contains("saved", StringComparison.Ordinal) && info.Contains(PrefsPath, StringComparison.Ordinal));
        // 4 is the last value set in the loop; the first save that succeeds writes the current
        // state, with no new SetInt needed.
        Assert.Equal(4, Open().GetInt("cnt_to_add"));

        File.Delete(PrefsPath);
        Directory.CreateDirectory(PrefsPath);
        store.Save();
        // The success in between ended the first spell, so a new failure is logged again.
        Assert.Equal(2, _log.Errors.Count);
    }

    [Fact]
    public void A_prefs_path_taken_by_a_folder_is_reported_at_the_save_and_the_folder_left_alone()
    {
        Directory.CreateDirectory(PrefsPath);
        // A file inside makes it noticeable if the save cleared or replaced the folder.
        File.WriteAllText(Path.Combine(PrefsPath, "inside"), "x");

        var store = Open();
        Assert.Empty(_log.Errors);
        store.SetInt("current_level", 2);
        store.Save();

        Assert.Single(_log.Errors);
        Assert.True(File.Exists(Path.Combine(PrefsPath, "inside")));
        // A save that fails must clean up its own temporary file.
        Assert.Empty(Directory.GetFiles(_folder.Path, "*.tmp"));
    }

    [Fact]
    public void The_game_keeps_running_on_a_data_directory_it_cannot_create()
    {
        var test = new TestWorld(_folder.Uncreatable);
        var frames = 0;
        // Saves in every frame, so an exception from a failing save would surface in the frame
        // loop and stop the count short of 3.
        test.Start("s", w => w.Create("saver").AddComponent(new Probe
        {
            EachFrame = p =>
            {
                frames++;
                p.World.Prefs.SetInt("current_level", frames);
                p.World.Prefs.Save();
            },
        }));
        // Prepare answers false and logs its own error instead of throwing, which accounts for the
        // first of the two messages checked below.
        Assert.False(DataDirectory.Prepare(_folder.Uncreatable, test.Log));

        for (var i = 0; i < 3; i++)
        {
            test.Frame();
        }

        Assert.Equal(3, frames);
        Assert.Equal(3, test.World.Prefs.GetInt("current_level"));
        Assert.Contains(test.Log.Errors, e => e.Contains("cannot be created or written", StringComparison.Ordinal));
        Assert.Contains(test.Log.Errors, e => e.Contains("could not be saved", StringComparison.Ordinal));
    }
}
