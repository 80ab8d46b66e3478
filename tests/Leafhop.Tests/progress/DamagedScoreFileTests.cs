using System.Text;

namespace Leafhop.Tests;

/// <summary>A file that is not a readable score record is set aside, logged and read as no scores; nothing throws.</summary>
public sealed class DamagedScoreFileTests : IDisposable
{
    private static readonly Dictionary<string, Func<byte[]>> Hostile = new()
    {
        ["not this format"] = () => Encoding.ASCII.GetBytes("hello, world"),
        ["a preference file"] = () => Encoding.ASCII.GetBytes("{\"level_1\":3}"),
        ["another root class"] = () => Patch("three-entries.hex", "09 \"SaveScore\"", "09 \"LoadScore\""),
        ["a string as the root"] = () => Hex("00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00  06 01 00 00 00 09 \"SaveScore\"  0B"),
        ["a 2 GB library name"] = () => Hex("00 01 00 00 00 FF FF FF FF 01 00 00 00 00 00 00 00  0C 02 00 00 00 FF FF FF FF 07 \"Assembly\""),
        ["a pair array declaring two billion entries"] = () => Patch("one-entry.hex", "01 00 00 00  01 00 00 00  03 E4 01", "01 00 00 00  FF FF FF 7F  03 E4 01"),
        ["two billion entries made of one run of nulls"] = () => Patch(
            Patch("one-entry.hex", "01 00 00 00  01 00 00 00  03 E4 01", "01 00 00 00  C0 FF FF 7F  03 E4 01"),
            "00 00 40 40  0B",
            "00 00 40 40  0E BF FF FF 7F  0B"),
        ["more entries than the reader takes"] = () => Patch(
            Patch("one-entry.hex", "01 00 00 00  01 00 00 00  03 E4 01", "01 00 00 00  01 20 00 00  03 E4 01"),
            "00 00 40 40  0B",
            "00 00 40 40  0E 00 20 00 00  0B"),
        ["a pair array longer than its entries"] = () => Patch("three-entries.hex", "01 00 00 00  03 00 00 00  03 E4 01", "01 00 00 00  04 00 00 00  03 E4 01"),
        ["the map is the root itself"] = () => Patch("one-entry.hex", "02 00 00 00  09 03 00 00 00", "02 00 00 00  09 01 00 00 00"),
        ["no map"] = () => Patch("one-entry.hex", "02 00 00 00  09 03 00 00 00", "02 00 00 00  0A"),
        ["the pairs are missing"] = () => Patch("one-entry.hex", "09 06 00 00 00", "09 63 00 00 00"),
        ["the pairs are the comparer"] = () => Patch("one-entry.hex", "09 06 00 00 00", "09 05 00 00 00"),
        ["a repeated key"] = () => Patch("three-entries.hex", "07 \"level_2\"", "07 \"level_1\""),
        ["far larger than a score file"] = () => [.. HexFixture.Load("one-entry.hex"), .. new byte[300 * 1024]],
    };

    private readonly GameHost _host = new();

    public static TheoryData<string> HostileFiles => [.. Hostile.Keys];

    private string FilePath => _host.DataDirectory + "/gamesave.ds";

    // The test host's wall clock stands at the epoch.
    private string AsidePath => FilePath + ".damaged-19700101T000000Z";

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_truncation_of_a_valid_file_is_set_aside()
    {
        var valid = HexFixture.Load("three-entries.hex", FilePath);
        for (var length = 0; length < valid.Length; length++)
        {
            File.WriteAllBytes(FilePath, valid[..length]);

            Assert.Empty(new SaveScore(_host.Services).GetLevelsScore());

            AssertSetAside(valid[..length], errors: length + 1);
        }
    }

    [Fact]
    public void Seeded_bit_flips_are_each_read_or_set_aside()
    {
        var valid = HexFixture.Load("three-entries.hex", FilePath);
        var random = new Random(2024);
        var (read, setAside) = (0, 0);
        for (var round = 0; round < 3000; round++)
        {
            var flipped = valid.ToArray();
            flipped[random.Next(flipped.Length)] ^= (byte)(1 << random.Next(8));
            File.WriteAllBytes(FilePath, flipped);

            var scores = new SaveScore(_host.Services).GetLevelsScore();

            if (File.Exists(AsidePath))
            {
                Assert.Empty(scores);
                AssertSetAside(flipped, errors: ++setAside);
            }
            else
            {
                Assert.Equal(flipped, File.ReadAllBytes(FilePath));
                Assert.Equal(setAside, _host.Log.Errors.Count);
                read++;
            }
        }

        // Flips in the path, the scores and the type names' text still decode; flips in the structure do not.
        Assert.InRange(read, 1, 2999);
    }

    [Theory]
    [MemberData(nameof(HostileFiles))]
    public void A_crafted_hostile_file_is_set_aside(string name)
    {
        var bytes = Hostile[name]();
        File.WriteAllBytes(FilePath, bytes);

        Assert.Empty(new SaveScore(_host.Services).GetLevelsScore());

        AssertSetAside(bytes, errors: 1);
    }

    [Fact]
    public void The_next_store_after_a_damaged_file_starts_a_fresh_file()
    {
        File.WriteAllBytes(FilePath, [0x00, 0x01]);

        new SaveScore(_host.Services).SaveLevelScore("level_4", 2);

        Assert.Equal([0x00, 0x01], File.ReadAllBytes(AsidePath));
        var view = ScoreFileView.Of(FilePath);
        Assert.Equal([("level_4", 2f)], view.Entries);
        Assert.Equal(1, view.Version);
    }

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

    private void AssertSetAside(byte[] bytes, int errors)
    {
        Assert.False(File.Exists(FilePath));
        Assert.Equal(bytes, File.ReadAllBytes(AsidePath));
        Assert.Equal(errors, _host.Log.Errors.Count);
        Assert.Contains(FilePath, _host.Log.Errors[^1], StringComparison.Ordinal);
        Assert.Contains(AsidePath, _host.Log.Errors[^1], StringComparison.Ordinal);
        File.Delete(AsidePath);
    }

    private static byte[] Hex(string text) => HexFixture.Parse(text);

    private static byte[] Patch(string fixture, string find, string replace) => Patch(HexFixture.Load(fixture), find, replace);

    private static byte[] Patch(byte[] bytes, string find, string replace)
    {
        var at = bytes.AsSpan().IndexOf(Hex(find));
        Assert.True(at >= 0, $"'{find}' is not in the stream");
        return [.. bytes[..at], .. Hex(replace), .. bytes[(at + Hex(find).Length)..]];
    }
}
