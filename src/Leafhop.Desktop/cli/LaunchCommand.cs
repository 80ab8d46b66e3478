using System.CommandLine;
using System.Globalization;

namespace Leafhop.Desktop;

/// <summary>The game's command line: options, their checks, and the hand-over to the run.</summary>
internal static class LaunchCommand
{
    /// <summary>Parses <paramref name="args"/> and runs <paramref name="run"/> with the options; returns the exit code.</summary>
    public static int Invoke(string[] args, Func<LaunchOptions, int> run, InvocationConfiguration? configuration = null)
    {
        var parse = Create(run, LanguageFiles.Folder).Parse(args);
        if (parse.Errors.Count > 0)
        {
            // Each error names its option; the whole help text would bury it.
            var error = configuration?.Error ?? Console.Error;
            foreach (var problem in parse.Errors)
            {
                error.WriteLine(problem.Message);
            }

            return 1;
        }

        return parse.Invoke(configuration);
    }

    /// <summary>The command, taking for --lang the codes of the language files in <paramref name="languages"/>.</summary>
    public static RootCommand Create(Func<LaunchOptions, int> run, string languages)
    {
        ArgumentNullException.ThrowIfNull(run);
        var dataDir = new Option<string>("--data-dir")
        {
            Description = $"Folder for prefs.json, gamesave.ds and leafhop.log (default: ${Engine.DataDirectory.EnvironmentVariable}, else the per-user data folder).",
            HelpName = "DIR",
        };
        dataDir.AcceptLegalFilePathsOnly();
        NotBlank(dataDir, "a folder");
        var lang = new Option<string>("--lang")
        {
            Description = "Two-letter language code, instead of the system language (for example en, pl, de).",
            HelpName = "CODE",
        };
        lang.Validators.Add(result =>
        {
            var code = result.GetValueOrDefault<string>();
            if (code is not { Length: 2 } || !code.All(char.IsAsciiLetter))
            {
                result.AddError($"--lang takes a two-letter language code such as en or pl, not '{code}'.");
                return;
            }

            // A language without a file would quietly run in English; the player asked for something else.
            var codes = LanguageFiles.Codes(languages);
            if (LanguageFiles.FileFor(code) is not { } file || !codes.Contains(file))
            {
                var known = codes.Count > 0 ? string.Join(", ", codes) : $"none (no language files in {languages})";
                result.AddError($"--lang: there is no language file for '{code}'; the codes are {known}.");
            }
        });
        var scene = OneOf("--scene", "The first scene.", [.. SceneNames.All]);
        var size = new Option<WindowSize?>("--size")
        {
            Description = "Window size in pixels, for this run (default: as the window was last time, else 1280x720).",
            HelpName = "WIDTHxHEIGHT",
            CustomParser = result =>
            {
                var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                if (WindowSize.TryParse(text, out var error) is { } parsed)
                {
                    return parsed;
                }

                result.AddError($"--size: {error}");
                return null;
            },
        };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless full screen for this run (F11 toggles; without it, as the window was last time)." };
        var maxFps = WholeNumber("--max-fps", 0, "Frame-rate cap; 0 for uncapped (default: follow the display's refresh).",
            "--max-fps must be 0 (uncapped) or a positive number of frames a second");
        var ads = OneOf("--ads", "Advertisements: house (built-in cards) or off (they never load).", ["house", "off"]);
        var exitAfter = WholeNumber("--exit-after-frames", 1, "Quit after N frames (for smoke runs and screenshots).",
            "--exit-after-frames must be a whole number of at least 1");
        var screenshot = new Option<string>("--screenshot")
        {
            Description = "Write a PNG of the last frame to FILE when the game exits.",
            HelpName = "FILE",
        };
        screenshot.AcceptLegalFilePathsOnly();
        NotBlank(screenshot, "a file name");

        var root = new RootCommand("Leafhop: a frog crosses a pond of hidden leaves.")
        {
            dataDir, lang, scene, size, fullscreen, maxFps, ads, exitAfter, screenshot,
        };
        root.Validators.Add(result =>
        {
            // The data folder is the one the run would use, so its own files are known before anything is written.
            if (result.GetValue(screenshot) is { Length: > 0 } shot && result.GetValue(dataDir) is var folder
                && OwnFiles.Holds(Engine.DataDirectory.Resolve(folder, Environment.GetEnvironmentVariable), shot))
            {
                result.AddError($"--screenshot: '{shot}' is one of the game's own files (the preferences, the scores, the statistics, the log or a copy of one); choose another file name.");
            }
        });
        root.SetAction(parse => run(new LaunchOptions
        {
            DataDirectory = parse.GetValue(dataDir),
            Language = parse.GetValue(lang)?.ToLowerInvariant(),
            Scene = parse.GetValue(scene) ?? SceneNames.MainMenu,
            Size = parse.GetValue(size),
            Fullscreen = parse.GetValue(fullscreen),
            MaxFps = parse.GetValue(maxFps),
            Ads = parse.GetValue(ads) == "off" ? AdsMode.Off : AdsMode.House,
            ExitAfterFrames = parse.GetValue(exitAfter),
            Screenshot = parse.GetValue(screenshot),
        }));
        return root;
    }

    /// <summary>An empty path would quietly mean the default folder, or fail only at exit: it is refused up front.</summary>
    private static void NotBlank(Option<string> option, string what) => option.Validators.Add(result =>
    {
        if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string>()))
        {
            result.AddError($"{option.Name} needs {what}, not an empty value.");
        }
    });

    /// <summary>
    /// An option taking one of <paramref name="choices"/>, in any case, the first being the default; anything else
    /// is an error naming the option and its choices.
    /// </summary>
    private static Option<string> OneOf(string name, string description, string[] choices) => new(name)
    {
        Description = description,
        HelpName = string.Join('|', choices),
        DefaultValueFactory = _ => choices[0],
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (choices.FirstOrDefault(c => c.Equals(text, StringComparison.OrdinalIgnoreCase)) is { } choice)
            {
                return choice;
            }

            result.AddError($"{name} must be {string.Join(", ", choices[..^1])} or {choices[^1]}, not '{text}'.");
            return choices[0];
        },
    };

    /// <summary>An optional whole-number option of at least <paramref name="least"/>; anything else is an error naming it.</summary>
    private static Option<int?> WholeNumber(string name, int least, string description, string rule) => new(name)
    {
        Description = description,
        HelpName = "N",
        CustomParser = result =>
        {
            var text = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
            if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) && value >= least)
            {
                return value;
            }

            result.AddError($"{rule}, not '{text}'.");
            return null;
        },
    };
}
