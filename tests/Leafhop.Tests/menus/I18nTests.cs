/*
 * Checks how a system language number leads to a code, a language file and a table of texts. Most
 * tests give GameHost a MemoryResources, which serves files from memory and records the paths
 * asked for, so that the order of the lookups can be checked. I18n.For loads the table on first
 * use and keeps it for that world; LabelScene shows what the labels of a scene make of it. The
 * file format itself is covered by the rows of LineFormats.
 */
namespace Leafhop.Tests;

public sealed class I18nTests
{
    /// <summary>
    /// The numbers 0 to 41 have codes, with 6, 40 and 41 sharing ZH. Numbers outside that range,
    /// negative ones and the extremes of int included, give EN.
    /// </summary>
    public static TheoryData<int, string> LanguageCodes => new()
    {
        { 0, "AF" }, { 1, "AR" }, { 2, "EU" }, { 3, "BY" }, { 4, "BG" }, { 5, "CA" }, { 6, "ZH" }, { 7, "CS" },
        { 8, "DA" }, { 9, "NL" }, { 10, "EN" }, { 11, "ET" }, { 12, "FO" }, { 13, "FI" }, { 14, "FR" }, { 15, "DE" },
        { 16, "EL" }, { 17, "IW" }, { 18, "HU" }, { 19, "IS" }, { 20, "IN" }, { 21, "IT" }, { 22, "JA" }, { 23, "KO" },
        { 24, "LV" }, { 25, "LT" }, { 26, "NO" }, { 27, "PL" }, { 28, "PT" }, { 29, "RO" }, { 30, "RU" }, { 31, "SH" },
        { 32, "SK" }, { 33, "SL" }, { 34, "ES" }, { 35, "SV" }, { 36, "TH" }, { 37, "TR" }, { 38, "UK" }, { 39, "VI" },
        { 40, "ZH" }, { 41, "ZH" },
        { 42, "EN" }, { 100, "EN" }, { int.MaxValue, "EN" }, { -1, "EN" }, { int.MinValue, "EN" },
    };

    [Theory]
    [MemberData(nameof(LanguageCodes))]
    public void System_language_number_gives_the_code_and_the_file_looked_for(int systemLanguage, string code)
    {
        // With no files at all each lookup misses, and Requests[0] is the path tried first, before
        // any fallback to English.
        var resources = new MemoryResources();
        using var host = new GameHost(systemLanguage: systemLanguage, resources: resources);

        var i18n = I18n.For(host.World);

        // The code is in capitals here, while GetLanguage and the file path use small letters: 27
        // gives PL, pl and I18n/pl.
        Assert.Equal(code, i18n.Get2LetterISOCodeFromSystemLanguage());
        Assert.Equal(code.ToLowerInvariant(), i18n.GetLanguage());
        Assert.Equal("I18n/" + code.ToLowerInvariant(), resources.Requests[0]);
    }

    /// <summary>
    /// The third identifier is in no file, so the text handed in by the caller comes back.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.Polish, "menu.new_game", "Nowa gra")]
    [InlineData(SystemLanguage.English, "menu.new_game", "New game")]
    [InlineData(SystemLanguage.Polish, "no.such.text", "as the scene has it")]
    public void A_text_is_the_files_where_it_has_one_and_the_callers_own_where_not(int systemLanguage, string id, string shown)
    {
        using var host = new GameHost(systemLanguage: systemLanguage);
        Assert.Equal(shown, I18n.For(host.World).Text(id, "as the scene has it"));
    }

    [Fact]
    public void Each_world_keeps_its_own_table_until_it_reloads_one()
    {
        using var polish = new GameHost(systemLanguage: SystemLanguage.Polish);
        using var english = new GameHost();
        var table = I18n.For(polish.World);

        Assert.Same(table, I18n.For(polish.World));
        Assert.Equal(("Nowa gra", "New game"), (table.Text("menu.new_game", ""), I18n.For(english.World).Text("menu.new_game", "")));
        // Reloading puts a new table in place of the old one, so a reference taken earlier no
        // longer is the world's table.
        I18n.Reload(polish.World);
        Assert.NotSame(table, I18n.For(polish.World));
    }

    // Expected entries come as identifier, text, identifier, text...
    public static TheoryData<string, string[]> LineFormats => new()
    {
        { "greeting=Hello=World", ["greeting", "Hello=World"] },
        { "title = Frog", ["title ", " Frog"] },
        { "#note=x", [] },
        { "# a comment = with equals\nkey=value", ["key", "value"] },
        { " #note=x", [" #note", "x"] },
        { "note#=x", ["note#", "x"] },
        { "=x", ["", "x"] },
        { "key=", ["key", ""] },
        { "two=Line one\\nLine two", ["two", "Line one\nLine two"] },
        { "a\\nb=c", ["a\\nb", "c"] },
        { "a=1\r\nb=2\r\n", ["a", "1", "b", "2"] },
        { "a=1\nb=2\n", ["a", "1", "b", "2"] },
        { "a=1\r\nb=2\nc=3", ["a", "1", "b", "2", "c", "3"] },
        { "a=1\rb=2\r", ["a", "1\rb=2\r"] },
        { "a=1\r\r\n", ["a", "1\r"] },
        { "\n\na=1\n\n\r\n", ["a", "1"] },
        { "just words\na=1\nmore words", ["a", "1"] },
        { "", [] },
        // A repeated identifier keeps its first text; identifiers are compared exactly.
        { "a=first\na=second\nb=after", ["a", "first", "b", "after"] },
        { "Key=upper\nkey=lower", ["Key", "upper", "key", "lower"] },
    };

    /// <summary>
    /// A line is split at its first equals sign and nothing is trimmed; a line without one is
    /// skipped. A # makes a comment only as the very first character. The two characters \n become
    /// a line break in the text but not in the identifier. Lines end at a line feed, and one
    /// carriage return before it is dropped: "a=1\r\r\n" keeps one in its text.
    /// </summary>
    [Theory]
    [MemberData(nameof(LineFormats))]
    public void Language_file_lines_become_entries(string file, string[] expected)
    {
        using var host = new GameHost(resources: new MemoryResources().With("I18n/en", file));

        var fields = I18n.For(host.World).Fields;

        // The flat list is cut into pairs, so ["a", "1", "b", "2"] becomes a=1 and b=2. Both sides
        // are sorted by identifier, since the order within the table is not part of the check.
        var pairs = expected.Chunk(2).Select(p => KeyValuePair.Create(p[0], p[1])).OrderBy(p => p.Key, StringComparer.Ordinal);
        Assert.Equal(pairs, fields.OrderBy(p => p.Key, StringComparer.Ordinal));
        // Skipped lines and repeated identifiers are no errors, and an empty file counts as found.
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_shipped_english_file_reads_the_same_with_either_line_end()
    {
        var english = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "I18n", "en.txt"));
        // The line ends are made plain line feeds first. If the file came with \r\n, the
        // replacement below would otherwise make \r\r\n, and a carriage return would stay in each
        // text.
        var withLf = english.ReplaceLineEndings("\n");
        using var lf = new GameHost(resources: new MemoryResources().With("I18n/en", withLf));
        using var crlf = new GameHost(resources: new MemoryResources().With("I18n/en", withLf.Replace("\n", "\r\n", StringComparison.Ordinal)));

        var lfFields = I18n.For(lf.World).Fields;

        // Two empty tables would be equal as well, so the comparison means something only when
        // entries were read.
        Assert.NotEmpty(lfFields);
        Assert.Equal(lfFields.OrderBy(p => p.Key, StringComparer.Ordinal), I18n.For(crlf.World).Fields.OrderBy(p => p.Key, StringComparer.Ordinal));
    }

    [Fact]
    public void Without_a_file_for_the_system_language_english_is_used_and_the_code_stays()
    {
        var resources = new MemoryResources().With("I18n/en", "menu.exit=Exit");
        using var host = new GameHost(systemLanguage: 15, resources: resources);
        // Each label is given as its object name, its text identifier and the text the scene has
        // for it. The identifier ISOCode shows the language code instead of an entry of the file.
        LabelScene.Register(host.World, "Labels", ("Exit", "menu.exit", "scene"), ("Code", "ISOCode", "scene"));

        host.Load("Labels");

        // German, number 15, is looked for first and English only after that miss. The code shown
        // stays de although the texts are English.
        Assert.Equal(["I18n/de", "I18n/en"], resources.Requests);
        Assert.Equal("Exit", LabelScene.TextOf(host, "Exit"));
        Assert.Equal("de", LabelScene.TextOf(host, "Code"));
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void The_file_of_the_system_language_wins_over_english()
    {
        var resources = new MemoryResources().With("I18n/pl", "menu.exit=Wyjście").With("I18n/en", "menu.exit=Exit");
        using var host = new GameHost(systemLanguage: 27, resources: resources);

        Assert.Equal("Wyjście", I18n.For(host.World).Fields["menu.exit"]);
        // English is not even asked for once the file of the system's language is found.
        Assert.Equal(["I18n/pl"], resources.Requests);
    }

    /// <summary>
    /// The last row asks for English from the start, and it too must give a single error.
    /// </summary>
    [Theory]
    [InlineData(27, "pl")]
    [InlineData(17, "iw")]
    [InlineData(42, "en")]
    public void With_neither_file_the_error_names_the_requested_code_and_the_table_stays_empty(int systemLanguage, string code)
    {
        using var host = new GameHost(systemLanguage: systemLanguage, resources: new MemoryResources());
        LabelScene.Register(host.World, "Labels", ("Exit", "menu.exit", "scene text"), ("Code", "ISOCode", "scene text"));

        host.Load("Labels");

        // The error names the language first asked for, not the English file tried after it.
        Assert.Equal(["File not found for I18n: Assets/Resources/I18n/" + code + ".txt"], host.Log.Errors);
        Assert.Empty(I18n.For(host.World).Fields);
        // With an empty table a label keeps its scene text, while the code label is still filled,
        // as it needs no file.
        Assert.Equal("scene text", LabelScene.TextOf(host, "Exit"));
        Assert.Equal(code, LabelScene.TextOf(host, "Code"));
    }

    [Fact]
    public void The_table_loads_once_per_run_and_later_scenes_use_it_as_loaded()
    {
        var resources = new MemoryResources().With("I18n/pl", "menu.exit=Wyjście");
        using var host = new GameHost(systemLanguage: 27, resources: resources);
        LabelScene.Register(host.World, "First", ("Exit", "menu.exit", "scene"));
        LabelScene.Register(host.World, "Second", ("Back", "menu.exit", "scene"));

        host.Load("First");
        Assert.Equal("Wyjście", LabelScene.TextOf(host, "Exit"));

        // The file changes after the table was loaded, so a second reading would show in the label
        // as well as in Requests.
        resources.With("I18n/pl", "menu.exit=Zmienione");
        host.World.LoadScene("Second");
        host.Frame();
        host.Frame();

        Assert.Equal("Second", host.World.CurrentScene);
        Assert.Equal("Wyjście", LabelScene.TextOf(host, "Back"));
        Assert.Equal(["I18n/pl"], resources.Requests);

        // The restarted game has a world of its own and reads the changed file, while the first
        // world keeps the table it loaded.
        using var nextRun = host.Restart();
        Assert.Equal("Zmienione", I18n.For(nextRun.World).Fields["menu.exit"]);
        Assert.Equal("Wyjście", I18n.For(host.World).Fields["menu.exit"]);
    }

    [Fact]
    public void Worlds_alive_together_keep_their_own_tables()
    {
        // Both hosts share the same files, so only a table kept for each world can give them
        // different texts.
        var resources = new MemoryResources().With("I18n/pl", "menu.exit=Wyjście").With("I18n/de", "menu.exit=Beenden");
        using var polish = new GameHost(systemLanguage: 27, resources: resources);
        using var german = new GameHost(systemLanguage: 15, resources: resources);

        Assert.Equal("Wyjście", I18n.For(polish.World).Fields["menu.exit"]);
        Assert.Equal("Beenden", I18n.For(german.World).Fields["menu.exit"]);
        Assert.Same(I18n.For(polish.World), I18n.For(polish.World));
    }
}
