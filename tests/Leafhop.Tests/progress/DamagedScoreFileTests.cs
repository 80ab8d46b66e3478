/*
 * Feeds cut, bit-flipped and crafted score files to the reader, to the salvage and to the store
 * that uses both. ScoreFileReader.Read throws on a file it can't accept, and ScoreSalvage.Read
 * then collects the pairs that can still be recognised. SaveScore moves the bad bytes to a dated
 * name, logs one error and writes the salvaged scores as a new file, or no file if there are none.
 * Most cases start from hex fixtures that Patch changes in one place, and AssertSetAside checks
 * the outcome and clears the files for the next round. The log is not cleared, so its error count
 * grows over a test.
 */
using System.Text;

namespace Leafhop.Tests;

/// <summary>A file that is not a readable score record is set aside and logged, the scores it still holds are carried into a new file; nothing throws.</summary>
public sealed class DamagedScoreFileTests : IDisposable
{
    /// <summary>
    /// The contents of the fixture in the order of the file, in the form that Entries parses. The
    /// order matters, because the results are compared as lists.
    /// </summary>
    private const string ThreeEntries = "level_1=3 level_2=1.5 level_10=2";
    private const string OneEntry = "level_1=3";

    // Each file with the scores that can still be read from it with certainty.
    private static readonly Dictionary<string, (Func<byte[]> Bytes, string Salvaged)> Hostile = new()
    {
        ["not this format"] = (() => Encoding.ASCII.GetBytes("hello, world"), ""),
        ["a preference file"] = (() => Encoding.ASCII.GetBytes("{\"level_1\":3}"), ""),
        ["another root class"] = (() => Refused(HexFixture.Load("three-entries.hex")), ThreeEntries),
        ["a string as the root"] = (() => Hex("00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00  06 01 00 00 00 09 \"SaveScore\"  0B"), ""),
        ["a 2 GB library name"] = (() => Hex("00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00  0C 02 00 00 00 FF FF FF FF 07 \"Assembly\""), ""),
        ["a pair array declaring two billion entries"] = (() => Patch("one-entry.hex", "01 00 00 00  01 00 00 00  03 E4 01", "01 00 00 00  FF FF FF 7F  03 E4 01"), OneEntry),
        ["two billion entries made of one run of nulls"] = (() => Patch(
            Patch("one-entry.hex", "01 00 00 00  01 00 00 00  03 E4 01", "01 00 00 00  C0 FF FF 7F  03 E4 01"),
            "00 00 40 40  0B",
            "00 00 40 40  0E BF FF FF 7F  0B"), OneEntry),
        ["more entries than the reader takes"] = (() => Patch(
            Patch("one-entry.hex", "01 00 00 00  01 00 00 00  03 E4 01", "01 00 00 00  01 20 00 00  03 E4 01"),
            "00 00 40 40  0B",
            "00 00 40 40  0E 00 20 00 00  0B"), OneEntry),
        ["a pair array longer than its entries"] = (() => Patch("three-entries.hex", "01 00 00 00  03 00 00 00  03 E4 01", "01 00 00 00  04 00 00 00  03 E4 01"), ThreeEntries),
        ["a pair array one shorter than its pairs"] = (() => Patch("three-entries.hex", "01 00 00 00  03 00 00 00  03 E4 01", "01 00 00 00  02 00 00 00  03 E4 01"), ThreeEntries),
        ["a pair array of one over three pairs"] = (() => Patch("three-entries.hex", "01 00 00 00  03 00 00 00  03 E4 01", "01 00 00 00  01 00 00 00  03 E4 01"), ThreeEntries),
        ["a pair array of none over three pairs"] = (() => Patch("three-entries.hex", "01 00 00 00  03 00 00 00  03 E4 01", "01 00 00 00  00 00 00 00  03 E4 01"), ThreeEntries),
        ["a pair array one shorter than its pairs, whose class name is damaged"] = (() => DamagePairClassName(
            Patch("three-entries.hex", "01 00 00 00  03 00 00 00  03 E4 01", "01 00 00 00  02 00 00 00  03 E4 01")), ThreeEntries),
        ["an empty map whose pairs' names are damaged"] = (() => Patch(Patch(Patch(
            "three-entries.hex", "09 05 00 00 00  03 00 00 00", "09 05 00 00 00  00 00 00 00"),
            "0D \"KeyValuePairs\"", "0D \"KeyValuePahrs\""),
            "05 \"value\"", "05 \"vaxue\""), "level_2=1.5 level_10=2"),
        ["an empty map followed by pairs"] = (() => Patch(
            Patch("three-entries.hex", "09 05 00 00 00  03 00 00 00", "09 05 00 00 00  00 00 00 00"),
            "01 00 00 00  03 00 00 00  03 E4 01", "01 00 00 00  00 00 00 00  03 E4 01"), ThreeEntries),
        ["the map is the root itself"] = (() => Patch("one-entry.hex", "02 00 00 00  09 03 00 00 00", "02 00 00 00  09 01 00 00 00"), OneEntry),
        ["no map"] = (() => Patch("one-entry.hex", "02 00 00 00  09 03 00 00 00", "02 00 00 00  0A"), OneEntry),
        ["the pairs are missing"] = (() => Patch("one-entry.hex", "09 06 00 00 00", "09 63 00 00 00"), OneEntry),
        ["the pairs are the comparer"] = (() => Patch("one-entry.hex", "09 06 00 00 00", "09 05 00 00 00"), OneEntry),
        ["a repeated key: the first wins"] = (() => Patch("three-entries.hex", "07 \"level_2\"", "07 \"level_1\""), "level_1=3 level_10=2"),
        ["a hash table of 0 over three pairs"] = (() => Patch("three-entries.hex", "09 05 00 00 00  03 00 00 00", "09 05 00 00 00  00 00 00 00"), ThreeEntries),
        ["a hash table smaller than its pairs"] = (() => Patch("three-entries.hex", "09 05 00 00 00  03 00 00 00", "09 05 00 00 00  02 00 00 00"), ThreeEntries),
        ["a flipped bit in a key's prefix"] = (() => Refused(Patch("three-entries.hex", "07 \"level_2\"", "07 \"lfvel_2\"")), "level_1=3 level_10=2"),
        ["a key of a level that does not exist"] = (() => Refused(Patch("three-entries.hex", "08 \"level_10\"", "08 \"level_87\"")), "level_1=3 level_2=1.5"),
        ["a key with a leading zero"] = (() => Refused(Patch("three-entries.hex", "08 \"level_10\"", "08 \"level_01\"")), "level_1=3 level_2=1.5"),
        ["a line break after a key's number"] = (() => Refused(Patch("three-entries.hex", "07 \"level_2\"", "08 \"level_2\" 0A")), "level_1=3 level_10=2"),
        ["a NUL after a key's number"] = (() => Refused(Patch("three-entries.hex", "07 \"level_2\"", "08 \"level_2\" 00")), "level_1=3 level_10=2"),
        ["a key's length one too long, so a score byte reads as its last digit"] = (() => Refused(Patch("three-entries.hex", "07 \"level_2\"  00 00 C0 3F", "08 \"level_2\"  30 00 C0 3F")), "level_1=3 level_10=2"),
        ["a score that is not a number"] = (() => Refused(Patch("three-entries.hex", "07 \"level_2\"  00 00 C0 3F", "07 \"level_2\"  00 00 C0 7F")), "level_1=3 level_10=2"),
        ["far larger than a score file"] = (() => [.. HexFixture.Load("one-entry.hex"), .. new byte[300 * 1024]], ""),
    };

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each begins with its own host
    /// and an empty error log.
    /// </summary>
    private readonly GameHost _host = new();

    /// <summary>
    /// Only the names go through the theory data; the test looks up the maker of the bytes and the
    /// expected scores by name.
    /// </summary>
    public static TheoryData<string> HostileFiles => [.. Hostile.Keys];

    /// <summary>
    /// Turns "level_1=3 level_2=1.5" into two pairs, 3 and 1.5. A text without entries gives an
    /// empty list, and the invariant culture keeps the point a decimal point on every machine.
    /// </summary>
    private static IReadOnlyList<KeyValuePair<string, float>> Entries(string text) =>
        [.. text.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(pair => pair.Split('='))
            .Select(pair => KeyValuePair.Create(pair[0], float.Parse(pair[1], System.Globalization.CultureInfo.InvariantCulture)))];

    /// <summary>
    /// The store's own file name: the tests put damaged bytes here and expect the new file in the
    /// same place.
    /// </summary>
    private string FilePath => _host.DataDirectory + "/gamesave.ds";

    // The test host's wall clock stands at the epoch.
    private string AsidePath => FilePath + ".damaged-19700101T000000Z";

    public void Dispose() => _host.Dispose();

    // Every damaged file is looked at in memory, through the reader and the salvage the store runs; every
    // StoreEvery-th of them also through the store itself, whose every write is flushed to disk.
    private const int StoreEvery = 40;

    /// <summary>
    /// Walks through all cuts from the empty file to the file that lacks only its last byte. None
    /// may be accepted by the reader, and none may lose a pair that is completely in.
    /// </summary>
    [Fact]
    public void Every_truncation_of_a_valid_file_is_set_aside_with_the_whole_pairs_before_the_cut_carried_over()
    {
        var valid = HexFixture.Load("three-entries.hex", FilePath);
        var entries = Entries(ThreeEntries);
        // A pair is whole once its 4-byte score is in: the end of each pair's key text plus four.
        int[] pairEnds = [.. entries.Select(entry => valid.AsSpan().IndexOf(Encoding.ASCII.GetBytes(entry.Key)) + entry.Key.Length + 4)];
        // Counts the cuts that went through the store; as each logs one error, it is also the
        // expected length of the log.
        var stored = 0;
        for (var length = 0; length < valid.Length; length++)
        {
            var cut = valid[..length];
            // A cut exactly at a pair's end keeps that pair, and a cut one byte earlier loses it.
            var whole = entries.Take(pairEnds.Count(end => end <= length)).ToList();

            Assert.ThrowsAny<Exception>(() => ScoreFileReader.Read(cut));
            Assert.Equal(whole, ScoreSalvage.Read(cut).ToList());

            // Besides the regular samples, the store sees each pair's end and the length one byte
            // short of it, where the expected result changes. Length 0 is among the samples, so an
            // empty file is tried as well.
            if (length % StoreEvery == 0 || pairEnds.Contains(length) || pairEnds.Contains(length + 1))
            {
                File.WriteAllBytes(FilePath, cut);
                Assert.Equal(whole, new SaveScore(_host.Services).GetLevelsScore().ToList());
                // This also deletes the files, so the next cut can be set aside under the same
                // name again.
                AssertSetAside(cut, errors: ++stored, whole);
            }
        }
    }

    /// <summary>
    /// Changes one bit at a time and accepts two outcomes: the reader takes the file, or the
    /// salvage loses no more than one pair.
    /// </summary>
    [Fact]
    public void Seeded_bit_flips_are_each_read_or_set_aside_with_at_most_the_flipped_pair_lost()
    {
        var valid = HexFixture.Load("three-entries.hex", FilePath);
        var entries = Entries(ThreeEntries);
        // The fixed seed repeats the same flips in each run, so a failure can be reproduced.
        var random = new Random(2024);
        var (read, setAside) = (0, 0);
        for (var round = 0; round < 3000; round++)
        {
            var flipped = valid.ToArray();
            // Picks one byte and inverts one of its eight bits; a shift of 3, for example, gives
            // the mask 8.
            flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));

            // Holds the result of whichever way succeeded, to be compared with what the store
            // gives for the same bytes.
            ScoreMap scores;
            try
            {
                scores = ScoreFileReader.Read(flipped);
                // Reached only if the reader did not throw, so it counts just the accepted files.
                read++;
            }
            catch (Exception)
            {
                // One flip touches at most one pair record; the others are found by their own bytes.
                scores = ScoreSalvage.Read(flipped);
                // A salvaged score has to be one of the true ones: a changed key or value may be
                // dropped but not passed on.
                Assert.Subset(entries.ToHashSet(), scores.ToHashSet());
                // With three entries, two or three must remain.
                Assert.InRange(scores.Count, entries.Count - 1, entries.Count);
            }

            // 3000 rounds with a step of 40 send 75 files through the store, from round 0 to round
            // 2960.
            if (round % StoreEvery == 0)
            {
                File.WriteAllBytes(FilePath, flipped);
                Assert.Equal(scores.ToList(), new SaveScore(_host.Services).GetLevelsScore().ToList());
                // Whether a file was set aside tells which way the store went, without repeating
                // the reader's decision here.
                if (File.Exists(AsidePath))
                {
                    AssertSetAside(flipped, errors: ++setAside, [.. scores]);
                }
                else
                {
                    // An accepted file is left byte for byte as it was, and the log has gained
                    // nothing.
                    Assert.Equal(flipped, File.ReadAllBytes(FilePath));
                    Assert.Equal(setAside, _host.Log.Errors.Count);
                }
            }
        }

        // Flips in the path, the scores and the type names' text still decode; flips in the structure do not.
        Assert.InRange(read, 1, 2999);
        // At least one of the files given to the store must have been set aside, or that branch
        // would have gone unchecked.
        Assert.InRange(setAside, 1, 3000 / StoreEvery);
    }

    /// <summary>
    /// Runs each crafted file through the store alone. Counts in a file may claim billions of
    /// entries, so a reader that believed them would fail here on memory or time.
    /// </summary>
    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_crafted_hostile_file_is_set_aside_and_what_it_still_holds_is_carried_over(string name)
    {
        var (make, salvaged) = Hostile[name];
        // The bytes are built anew for each case, and the same array later serves to check the
        // copy set aside.
        var bytes = make();
        File.WriteAllBytes(FilePath, bytes);

        var scores = new SaveScore(_host.Services).GetLevelsScore();

        Assert.Equal(Entries(salvaged), scores.ToList());
        AssertSetAside(bytes, errors: 1, Entries(salvaged));
    }

    // One byte of a count changed: the hash size (89) to 0, the pair array's length (86) to 1 or 85.
    [Theory]
    [InlineData("09 05 00 00 00  59 00 00 00", 5, 0)]
    [InlineData("01 00 00 00  56 00 00 00  03 E4 01", 4, 1)]
    [InlineData("01 00 00 00  56 00 00 00  03 E4 01", 4, 85)]
    public void A_full_map_with_one_count_byte_changed_keeps_all_its_scores(string count, int offset, byte value)
    {
        // Fills the map through the store itself. The scores run 2, 3, 1 and so on, so
        // neighbouring levels differ and a shifted pair would be noticed.
        for (var level = 1; level <= 86; level++)
        {
            new SaveScore(_host.Services).SaveLevelScore($"level_{level}", level % 3 + 1);
        }

        var full = File.ReadAllBytes(FilePath);
        // Finds the count by the bytes around it. The offset then points at the count's low byte:
        // 5 bytes in for the hash size, whose 59 hex is 89, and 4 bytes in for the array length,
        // whose 56 hex is 86.
        var at = full.AsSpan().IndexOf(Hex(count));
        Assert.True(at > 0, $"the 86-entry file holds no '{count}'");
        full[at + offset] = value;
        File.WriteAllBytes(FilePath, full);

        // Storing is what meets the damaged file here: it has to salvage all 86 scores first and
        // then change level_1 from 2 to 1.
        new SaveScore(_host.Services).SaveLevelScore("level_1", 1);

        Assert.Equal(full, File.ReadAllBytes(AsidePath));
        var error = Assert.Single(_host.Log.Errors);
        // The message counts what was salvaged, before the new score is applied.
        Assert.Contains("86 scores", error, StringComparison.Ordinal);
        var view = ScoreFileView.Of(FilePath);
        Assert.Equal(86, view.Entries.Count);
        // A changed score keeps its place in the file; it is not moved to the end.
        Assert.Equal(("level_1", 1f), view.Entries[0]);
        Assert.Equal(("level_86", 86 % 3 + 1f), view.Entries[^1]);
        // Each entry put into the new map raises the version by one: 86 salvaged entries and then
        // the changed score.
        Assert.Equal(87, view.Version);
        Assert.Equal(89, view.HashSize);
    }

    [Fact]
    public void Salvaged_scores_are_in_the_new_file_before_any_store_and_the_next_store_adds_to_them()
    {
        // In this file the second key reads level_1 again. The earlier score of 3 stands, and
        // level_10 is the only other pair.
        var bytes = Hostile["a repeated key: the first wins"].Bytes();
        File.WriteAllBytes(FilePath, bytes);

        // Reading alone is enough to write the new file, so the salvaged scores don't wait for the
        // next store.
        new SaveScore(_host.Services).GetLevelsScore();
        Assert.Equal([("level_1", 3f), ("level_10", 2f)], ScoreFileView.Of(FilePath).Entries);

        new SaveScore(_host.Services).SaveLevelScore("level_5", 1);

        var view = ScoreFileView.Of(FilePath);
        Assert.Equal([("level_1", 3f), ("level_10", 2f), ("level_5", 1f)], view.Entries);
        // Two salvaged entries and one added.
        Assert.Equal(3, view.Version);
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        // The second store found a readable file and logged nothing more.
        Assert.Single(_host.Log.Errors);
    }

    /// <summary>
    /// Counts how often a file is renamed onto the score file's path, so writing the salvaged
    /// scores first and the new score after them would show as 2.
    /// </summary>
    [Fact]
    public void A_score_stored_over_a_damaged_file_writes_the_new_file_once_with_what_was_salvaged()
    {
        File.WriteAllBytes(FilePath, Hostile["a repeated key: the first wins"].Bytes());
        var written = 0;
        // Started after the damaged file has been written, so only the store's own work is
        // watched.
        using var watcher = new FileSystemWatcher(_host.DataDirectory) { EnableRaisingEvents = true };
        watcher.Renamed += (_, e) =>
        {
            // FullPath is the new name, so a rename away from the score file doesn't count.
            // GetFullPath brings the path, joined with a slash, into the platform's form.
            if (e.FullPath == Path.GetFullPath(FilePath))
            {
                // The watcher raises its events on another thread, hence the interlocked count and
                // the volatile reads below.
                Interlocked.Increment(ref written);
            }
        };

        new SaveScore(_host.Services).SaveLevelScore("level_5", 1);

        // The watcher hears of each new file a moment after it is in place; a second write would follow the first.
        Assert.True(SpinWait.SpinUntil(() => Volatile.Read(ref written) > 0, TimeSpan.FromSeconds(10)));
        // Half a second for a second rename to be reported, since its absence can only be seen by
        // waiting.
        Thread.Sleep(500);
        Assert.Equal(1, Volatile.Read(ref written));
        Assert.Equal([("level_1", 3f), ("level_10", 2f), ("level_5", 1f)], ScoreFileView.Of(FilePath).Entries);
    }

    [Fact]
    public void The_next_store_after_a_damaged_file_starts_a_fresh_file()
    {
        // Two bytes hold no pair, so nothing is carried over and the version below starts from 1.
        File.WriteAllBytes(FilePath, [0x00, 0x01]);

        new SaveScore(_host.Services).SaveLevelScore("level_4", 2);

        Assert.Equal([0x00, 0x01], File.ReadAllBytes(AsidePath));
        var view = ScoreFileView.Of(FilePath);
        Assert.Equal([("level_4", 2f)], view.Entries);
        Assert.Equal(1, view.Version);
    }

    /// <summary>
    /// The host's clock stands still, so both files would get the same dated name; the second takes
    /// the ending -2 instead. Each holds a different byte, so a mix-up would show.
    /// </summary>
    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_replace_the_first()
    {
        File.WriteAllBytes(FilePath, [0x01]);
        new SaveScore(_host.Services).GetLevelsScore();
        File.WriteAllBytes(FilePath, [0x02]);
        new SaveScore(_host.Services).GetLevelsScore();

        Assert.Equal([0x01], File.ReadAllBytes(AsidePath));
        Assert.Equal([0x02], File.ReadAllBytes(AsidePath + "-2"));
        Assert.Contains(AsidePath + "-2", _host.Log.Errors[1], StringComparison.Ordinal);
    }

    /// <summary>The damaged bytes are kept aside, logged, and the new file holds exactly the <paramref name="salvaged"/> scores (none: no file).</summary>
    private void AssertSetAside(byte[] bytes, int errors, IReadOnlyList<KeyValuePair<string, float>> salvaged)
    {
        // Holds only if the name was free before the store ran; an older file there would push the
        // new one to another name.
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        Assert.Equal(errors, _host.Log.Errors.Count);
        // The last error has to name both the damaged file and its copy, so that a reader of the
        // log can find the bytes.
        Assert.Contains(FilePath, _host.Log.Errors[^1], StringComparison.Ordinal);
        Assert.Contains(AsidePath, _host.Log.Errors[^1], StringComparison.Ordinal);
        Assert.Contains($"{salvaged.Count} scores", _host.Log.Errors[^1], StringComparison.Ordinal);
        if (salvaged.Count == 0)
        {
            Assert.False(File.Exists(FilePath));
        }
        else
        {
            // Keys, scores and their order are compared with the file on disk, not with what the
            // store returned.
            Assert.Equal(salvaged.Select(entry => (entry.Key, entry.Value)), ScoreFileView.Of(FilePath).Entries);
            File.Delete(FilePath);
        }

        // Both files are removed so that callers can loop; a copy left behind would send the next
        // one to a name with -2.
        File.Delete(AsidePath);
    }

    /// <summary>
    /// The text mixes hex bytes with quoted ASCII: 07 "level_2" is eight bytes, the text's length
    /// and its seven letters.
    /// </summary>
    private static byte[] Hex(string text) => HexFixture.Parse(text);

    /// <summary>A file the decoder takes but our reader refuses, so what the salvage finds in it shows.</summary>
    private static byte[] Refused(byte[] bytes) => Patch(bytes, "09 \"SaveScore\"", "09 \"LoadScore\"");

    /// <summary>One letter of the first pair's class name changed, which the later pairs share (found by fuzzing).</summary>
    private static byte[] DamagePairClassName(byte[] bytes)
    {
        // Finds the first pair record by its leading bytes; the search for the name then starts
        // from there.
        var pair = bytes.AsSpan().IndexOf(Hex("04 F9 FF FF FF"));
        var neutral = pair + bytes.AsSpan(pair).IndexOf("neutral"u8);
        // If the word is missing, IndexOf gives -1 and neutral falls just before pair, so this
        // check catches that case too.
        Assert.True(pair > 0 && neutral > pair, "no first pair with its class name");
        // Writes into the array it was given, turning "neutral" into "nUutral"; callers pass a
        // freshly patched copy.
        bytes[neutral + 1] = (byte)'U';
        return bytes;
    }

    /// <summary>
    /// Loads the fixture anew for each call, so patches don't build up between cases.
    /// </summary>
    private static byte[] Patch(string fixture, string find, string replace) => Patch(HexFixture.Load(fixture), find, replace);

    /// <summary>
    /// Replaces the first match only and returns a new array. The replacement may be longer or
    /// shorter than the bytes found, and no length or count elsewhere in the file is adjusted to
    /// it.
    /// </summary>
    private static byte[] Patch(byte[] bytes, string find, string replace)
    {
        var at = bytes.AsSpan().IndexOf(Hex(find));
        // A pattern that no longer occurs fails here; otherwise the test would run on an undamaged
        // file.
        Assert.True(at >= 0, $"'{find}' is not in the stream");
        return [.. bytes[..at], .. Hex(replace), .. bytes[(at + Hex(find).Length)..]];
    }
}
