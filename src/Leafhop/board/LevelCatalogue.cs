/*
 * Reads the level list from a text resource embedded in the assembly and serves it by level
 * number. The first use of All runs Load, which passes the text to Parse and checks the total; the
 * result is then shared by Get and Register. Parse insists on consecutive numbers from 1, and Get
 * relies on that to turn a number into an index.
 */
using System.Globalization;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>The 86 levels, read once from the catalogue shipped inside the game.</summary>
public static class LevelCatalogue
{
    public const int Count = 86;

    /// <summary>
    /// Lazy with a factory runs Load once even when threads race, and an exception from Load is
    /// kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<IReadOnlyList<LevelRecord>> Records = new(Load);

    public static IReadOnlyList<LevelRecord> All => Records.Value;

    /// <summary>
    /// The range is checked before All is touched; level 1 is at index 0 and level 86 at index 85.
    /// </summary>
    public static LevelRecord Get(int number) =>
        number is >= 1 and <= Count
            ? All[number - 1]
            : throw new ArgumentOutOfRangeException(nameof(number), number, $"Levels are numbered 1 to {Count}.");

    /// <summary>The class name the definition of level <paramref name="number"/> is attached by: "Level_7", "Level_86".</summary>
    public static string ClassName(int number) => "Level_" + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Makes every level attachable by its class name, "Level_1" to "Level_86".</summary>
    public static void Register(ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var record in All)
        {
            // The factory makes a new definition per attachment, because a definition adds keys to
            // its own dictionaries when created and a second pass over them would throw on
            // duplicates.
            registry.Register(ClassName(record.Number), () => new LevelDefinition(record));
        }
    }

    /// <summary>Parses catalogue text; every line is checked so a bad edit fails loudly at start.</summary>
    public static IReadOnlyList<LevelRecord> Parse(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var records = new List<LevelRecord>();
        var lineNumber = 0;
        foreach (var raw in text.Split('\n'))
        {
            lineNumber++;
            var line = raw.TrimEnd('\r');
            if (line.Length == 0 || line.StartsWith('#'))
            {
                continue;
            }

            var record = ParseLine(line, lineNumber);
            // Comments and blank lines are skipped but still counted in lineNumber, so the
            // expected level comes from the records read so far. A gap, a repeat or a swapped pair
            // stops here.
            if (record.Number != records.Count + 1)
            {
                throw new FormatException($"Level catalogue line {lineNumber}: level {record.Number} where {records.Count + 1} was expected.");
            }

            records.Add(record);
        }

        return records;
    }

    private static LevelRecord ParseLine(string line, int lineNumber)
    {
        var parts = line.Split(' ');
        // A wrong number of fields yields no scales, so the one length check below covers both
        // mistakes. A doubled or trailing space also adds a field and is refused.
        var scales = parts.Length == 5 ? parts[3].Split(',') : [];
        if (scales.Length != 4)
        {
            throw new FormatException($"Level catalogue line {lineNumber}: expected number, width, height, four scales and a grid.");
        }

        var record = new LevelRecord(
            int.Parse(parts[0], CultureInfo.InvariantCulture),
            int.Parse(parts[1], CultureInfo.InvariantCulture),
            int.Parse(parts[2], CultureInfo.InvariantCulture),
            float.Parse(scales[0], CultureInfo.InvariantCulture),
            float.Parse(scales[1], CultureInfo.InvariantCulture),
            float.Parse(scales[2], CultureInfo.InvariantCulture),
            float.Parse(scales[3], CultureInfo.InvariantCulture),
            parts[4]);
        // Width counts the groups and Height the digits in each: width 2 and height 3 fit
        // "210/013". LevelRecord.Cell indexes the string by this shape, so cell (1, 2) is
        // character 1 * 4 + 2 = 6, the '3'.
        var rows = record.Grid.Split('/');
        if (rows.Length != record.Width || rows.Any(r => r.Length != record.Height || r.Any(c => c is < '0' or > '3')))
        {
            throw new FormatException($"Level catalogue line {lineNumber}: the grid is not {record.Width} groups of {record.Height} codes 0 to 3.");
        }

        return record;
    }

    private static IReadOnlyList<LevelRecord> Load()
    {
        using var stream = typeof(LevelCatalogue).Assembly.GetManifestResourceStream("Leafhop.levels.txt")
            ?? throw new InvalidOperationException("The level catalogue is missing from the game assembly.");
        using var reader = new StreamReader(stream);
        var records = Parse(reader.ReadToEnd());
        // The total is checked here and not in Parse, which accepts a list of any length.
        return records.Count == Count
            ? records
            : throw new InvalidOperationException($"The level catalogue holds {records.Count} levels, not {Count}.");
    }
}
