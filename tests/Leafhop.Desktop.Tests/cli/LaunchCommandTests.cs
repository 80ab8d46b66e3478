/*
 * Checks the command line from raw arguments to the LaunchOptions handed to the game, or to the
 * message that refuses them. Most tests go through Run, which puts a recording callback where the
 * game would start and captures both output streams. Null options therefore prove that the game
 * was not started. The screenshot tests build real folders and symbolic links, because whether a
 * path hits a game file depends on the file system.
 */
using System.CommandLine;

namespace Leafhop.Desktop.Tests;

public sealed class LaunchCommandTests
{
    /// <summary>
    /// Options stays null unless the command reaches its callback. The callback returns 0, so a
    /// non-zero Code comes from the command line's own handling and not from a run.
    /// </summary>
    private static (int Code, LaunchOptions? Options, string Output, string Error) Run(params string[] args)
    {
        LaunchOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        var code = LaunchCommand.Invoke(args, options =>
        {
            seen = options;
            return 0;
        }, new InvocationConfiguration { Output = output, Error = error });
        return (code, seen, output.ToString(), error.ToString());
    }

    [Fact]
    public void No_options_start_the_main_menu_in_the_window_as_it_was_last_time_with_vsync_and_house_ads()
    {
        var (code, options, _, _) = Run();
        Assert.Equal(0, code);
        // This relies on LaunchOptions comparing by value, so any default altered by the parser
        // shows up here, beyond the four properties checked below.
        Assert.Equal(new LaunchOptions(), options);
        Assert.Null(options!.Size);
        Assert.False(options.Fullscreen);
        Assert.Null(options.MaxFps);
        Assert.Null(options.ExitAfterFrames);
    }

    [Fact]
    public void Every_option_reaches_the_run()
    {
        var (code, options, _, error) = Run(
            "--data-dir", "/tmp/x", "--lang", "PL", "--scene", "Maps", "--daily-date", "2026-12-31", "--size", "800x600", "--fullscreen",
            "--max-fps", "0", "--ads", "off", "--exit-after-frames", "5", "--screenshot", "/tmp/s.png");
        Assert.True(code == 0, error);
        // Two values are not plain copies of the text: PL is lowered to pl, and a frame limit of 0
        // must arrive as 0, distinct from the null that means the option was not given.
        Assert.Equal(
            new LaunchOptions
            {
                DataDirectory = "/tmp/x",
                Language = "pl",
                Scene = "Maps",
                DailyDate = new DateOnly(2026, 12, 31),
                Size = new WindowSize(800, 600),
                Fullscreen = true,
                MaxFps = 0,
                Ads = AdsMode.Off,
                ExitAfterFrames = 5,
                Screenshot = "/tmp/s.png",
            },
            options);
    }

    /// <summary>
    /// The third value is a piece of text the error must contain, often only the option's name.
    /// Some rows sit right at a limit: 640x359 is one pixel too low, and 2027-02-30 has the right
    /// form but is no day of the calendar.
    /// </summary>
    [Theory]
    [InlineData("--size", "1280", "--size")]
    [InlineData("--size", "axb", "--size")]
    [InlineData("--size", "1280x-5", "--size")]
    [InlineData("--size", "100x100", "at least 360x360")]
    [InlineData("--size", "640x359", "at least 360x360")]
    [InlineData("--size", "99999x720", "at most")]
    [InlineData("--scene", "Credits", "--scene must be MainMenu, Maps, Game or Daily, not 'Credits'")]
    [InlineData("--daily-date", "2027-02-30", "--daily-date takes a date written YYYY-MM-DD, from 0001-01-01 to 9999-12-31, not '2027-02-30'.")]
    [InlineData("--daily-date", "04.01.2027", "not '04.01.2027'")]
    [InlineData("--daily-date", "10000-01-01", "not '10000-01-01'")]
    [InlineData("--daily-date", "0000-12-31", "not '0000-12-31'")]
    [InlineData("--daily-date", "", "--daily-date takes a date")]
    [InlineData("--ads", "sometimes", "--ads must be house or off, not 'sometimes'")]
    [InlineData("--max-fps", "-1", "--max-fps")]
    [InlineData("--max-fps", "fast", "fast")]
    [InlineData("--exit-after-frames", "0", "--exit-after-frames")]
    [InlineData("--lang", "polish", "two-letter")]
    [InlineData("--lang", "p1", "two-letter")]
    [InlineData("--lang", "xx", "--lang: there is no language file for 'xx'; the codes are de, en, es, fr, it, pl, pt, ru, uk.")]
    [InlineData("--lang", "ZH", "no language file for 'ZH'")]
    [InlineData("--lang", "be", "no language file for 'be'")]
    [InlineData("--colour", "green", "--colour")]
    [InlineData("--data-dir", "", "--data-dir needs a folder")]
    [InlineData("--screenshot", " ", "--screenshot needs a file name")]
    public void A_bad_value_stops_before_the_game_with_a_message_naming_it(string option, string value, string expected)
    {
        var (code, options, _, error) = Run(option, value);
        Assert.NotEqual(0, code);
        Assert.Null(options);
        Assert.Contains(expected, error, StringComparison.Ordinal);
        // Indexing is fine on this line because the check above has already shown that the error
        // holds text.
        Assert.False(char.IsWhiteSpace(error[0]), $"the message starts with white space: '{error}'");
    }

    // A screenshot over one of the game's own files would destroy the player's progress or its log.
    [Theory]
    [InlineData("gamesave.ds", false)]
    [InlineData("prefs.json", false)]
    [InlineData("stats.json", false)]
    [InlineData("leafhop.log", false)]
    [InlineData("leafhop.old.log", false)]
    [InlineData("leafhop.lock", false)]
    [InlineData("gamesave.ds.0123456789abcdef0123456789abcdef.tmp", false)]
    [InlineData("prefs.json.damaged-20270104T030000Z", false)]
    [InlineData("PREFS.JSON", true)]
    public void A_screenshot_is_never_written_over_the_games_own_files(string name, bool otherCase)
    {
        // The data folder starts empty, so the names must be refused even where no such file
        // exists yet.
        var data = Directory.CreateTempSubdirectory("leafhop-shot-").FullName;
        var elsewhere = Directory.CreateTempSubdirectory("leafhop-shot-link-").FullName;
        try
        {
            // On Linux PREFS.JSON and prefs.json are different files, so the upper-case name is
            // expected to be accepted there and refused on other systems.
            var caseMatters = otherCase && OperatingSystem.IsLinux();
            // Six spellings of one target: direct, through a parent step, relative, through a
            // linked file, through a linked folder, and through a parent step after a link.
            // Shortening the last one as text would give a harmless path in the other folder,
            // whereas on disk it ends in the data folder. The array is filled before the loop, so
            // the links and the screenshots folder exist for every run.
            string[] ways =
            [
                Path.Combine(data, name),
                Path.Combine(data, "screenshots", "..", name),
                Path.GetRelativePath(Environment.CurrentDirectory, Path.Combine(data, name)),
                File.CreateSymbolicLink(Path.Combine(elsewhere, "shot.png"), Path.Combine(data, name)).FullName,
                Path.Combine(Directory.CreateSymbolicLink(Path.Combine(elsewhere, "folder"), data).FullName, name),
                // The system takes ".." after a link from where the link points.
                Path.Combine(Directory.CreateSymbolicLink(Path.Combine(elsewhere, "inner"), Directory.CreateDirectory(Path.Combine(data, "screenshots")).FullName).FullName, "..", name),
            ];
            foreach (var path in ways)
            {
                var (code, options, _, error) = Run("--data-dir", data, "--screenshot", path);
                if (caseMatters)
                {
                    // A file system that tells cases apart holds no game file of that name.
                    Assert.True(code == 0, error);
                    continue;
                }

                Assert.NotEqual(0, code);
                Assert.Null(options);
                Assert.Contains($"--screenshot: '{path}' is one of the game's own files", error, StringComparison.Ordinal);
            }
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(elsewhere, recursive: true);
        }
    }

    [Fact]
    public void A_screenshot_over_a_file_that_a_data_file_links_to_is_refused_and_one_beside_the_files_is_taken()
    {
        var data = Directory.CreateTempSubdirectory("leafhop-shot-").FullName;
        var synced = Directory.CreateTempSubdirectory("leafhop-shot-synced-").FullName;
        try
        {
            // The target has a name of its own and lies outside the data folder; only the link
            // from gamesave.ds makes it a game file. The check must thus follow links from the
            // data files as well as from the screenshot path.
            var target = Path.Combine(synced, "my-scores.ds");
            File.WriteAllBytes(target, [1, 2, 3]);
            File.CreateSymbolicLink(Path.Combine(data, "gamesave.ds"), target);
            var refused = Run("--data-dir", data, "--screenshot", target);
            // This path is inside the data folder and differs from the save file only in its
            // extension, which shows that the folder as a whole is not barred.
            var beside = Run("--data-dir", data, "--screenshot", Path.Combine(data, "gamesave.png"));

            Assert.NotEqual(0, refused.Code);
            Assert.Contains("is one of the game's own files", refused.Error, StringComparison.Ordinal);
            Assert.True(beside.Code == 0, beside.Error);
            Assert.Equal(Path.Combine(data, "gamesave.png"), beside.Options!.Screenshot);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
            Directory.Delete(synced, recursive: true);
        }
    }

    [Theory]
    [InlineData("uk")]
    [InlineData("EN")]
    [InlineData("De")]
    public void A_language_with_a_file_is_taken_in_any_case(string code)
    {
        var (exit, options, _, error) = Run("--lang", code);
        Assert.True(exit == 0, error);
        // The code is stored in lower case whatever was typed, so later lookups need not care
        // about case.
        Assert.Equal(code.ToLowerInvariant(), options!.Language);
    }

    [Fact]
    public void Without_language_files_every_lang_is_refused_and_the_message_says_why()
    {
        var empty = Directory.CreateTempSubdirectory("leafhop-nolang-").FullName;
        try
        {
            // The command is built with an empty language folder and only parsed, never invoked,
            // so the refusal has to come from parsing. Assert.Single also demands that it is the
            // sole error.
            var parse = LaunchCommand.Create(_ => 0, empty).Parse(["--lang", "en"]);
            var error = Assert.Single(parse.Errors).Message;
            Assert.Contains("none (no language files in", error, StringComparison.Ordinal);
        }
        finally
        {
            // Deleting without recursion throws if anything was written into the folder.
            Directory.Delete(empty);
        }
    }

    /// <summary>
    /// These are the first and last days DateOnly can hold, so a range check that is off by one at
    /// either end fails here.
    /// </summary>
    [Theory]
    [InlineData("0001-01-01")]
    [InlineData("9999-12-31")]
    public void The_daily_date_takes_any_day_of_the_calendar_and_is_otherwise_today(string day)
    {
        var (code, options, _, error) = Run("--scene", "daily", "--daily-date", day);
        Assert.True(code == 0, error);
        Assert.Equal(SceneNames.Daily, options!.Scene);
        Assert.Equal(DateOnly.ParseExact(day, "yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture), options.DailyDate);
        // With no date given the option stays null; the parser does not fill in today's date
        // itself.
        Assert.Null(Run().Options!.DailyDate);
    }

    [Theory]
    [InlineData("maps", "OFF")]
    [InlineData("MAPS", "Off")]
    public void Scene_and_ads_are_taken_in_any_case(string scene, string ads)
    {
        var (code, options, _, error) = Run("--scene", scene, "--ads", ads);
        Assert.True(code == 0, error);
        Assert.Equal("Maps", options!.Scene);
        Assert.Equal(AdsMode.Off, options.Ads);
    }

    [Fact]
    public void Help_lists_every_option_and_does_not_start_the_game()
    {
        var (code, options, output, _) = Run("--help");
        Assert.Equal(0, code);
        // Help ends with code 0 like a normal run, so the null options are what tell the two
        // apart.
        Assert.Null(options);
        foreach (var option in new[] { "--data-dir", "--lang", "--scene", "--daily-date", "--size", "--fullscreen", "--max-fps", "--ads", "--exit-after-frames", "--screenshot", "--version" })
        {
            Assert.Contains(option, output, StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The last row shows that spaces around the size are ignored.
    /// </summary>
    [Theory]
    [InlineData("1280x720", 1280, 720)]
    [InlineData("360X360", 360, 360)]
    [InlineData(" 1920x1080 ", 1920, 1080)]
    public void Sizes_parse_either_case_of_x(string text, int width, int height) =>
        Assert.Equal(new WindowSize(width, height), WindowSize.TryParse(text, out _));
}
