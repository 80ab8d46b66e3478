/*
 * Checks which language a run speaks and that a change of it reaches visible labels, hidden
 * windows and the next start. The tests work the settings row through SettingsKit or call
 * LanguageChoice.Choose directly, then compare label texts and the number kept under
 * GameSettings.LanguageKey. Where a choice must already be stored, one host writes and saves it
 * and a second host opens the same data directory, so the save has to come before the second host
 * is made.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>The language row: every shipped language by its own name, applied to every label at once, kept, and overridden by --lang.</summary>
public sealed class LanguageSettingTests
{
    /// <summary>
    /// These numbers are what LanguageKey stores and SystemLanguage.CodeFor turns into a code.
    /// Polish and German are shipped; Chinese serves as a system language the game has no texts
    /// for.
    /// </summary>
    private const int Polish = 27;
    private const int German = 15;
    private const int Chinese = 6;

    /// <summary>
    /// One press of Right for each of the nine shipped languages, plus the name shown at the start,
    /// gives ten names, so English has to stand at both ends of the list.
    /// </summary>
    [Fact]
    public void Going_round_the_row_lists_every_shipped_language_by_its_own_name_and_comes_back()
    {
        using var host = SettingsKit.MenuWithSettings();
        host.FocusRow(SettingKind.Language);
        var names = new List<string> { host.ShownValue(SettingKind.Language) };
        for (var i = 0; i < LanguageChoice.Shipped.Count; i++)
        {
            // The first name comes from SettingRow.Shown; from here on the label itself is read,
            // so a row that changes its value without redrawing fails.
            host.Key(Key.Right);
            names.Add(host.Row(SettingKind.Language).Text("Value"));
        }

        Assert.Equal(["English", "Polski", "Deutsch", "Русский", "Українська", "Français", "Español", "Italiano", "Português", "English"], names);
        host.Key(Key.Left);
        Assert.Equal("Português", host.ShownValue(SettingKind.Language));
    }

    [Fact]
    public void Every_shipped_language_has_its_file_with_every_settings_label()
    {
        using var host = new GameHost();
        var english = Identifiers(host, "en");
        // Guards the subset check below, which an empty English set would pass for every language.
        Assert.Contains("settings.title", english);
        foreach (var (number, name) in LanguageChoice.Shipped)
        {
            var code = SystemLanguage.CodeFor(number).ToLowerInvariant();
            // Only texts missing against English fail; a language file may hold identifiers of its
            // own.
            Assert.True(english.IsSubsetOf(Identifiers(host, code)), $"{name} ({code}) lacks some of the English file's texts.");
        }
    }

    [Fact]
    public void Choosing_a_language_turns_every_label_at_once_hidden_windows_too_and_the_next_start_speaks_it()
    {
        using var host = MenuTestKit.WithProgress(12);
        SettingsKit.MenuWithSettings(host);
        // A click steps the row forward like Right, so from English it lands on Polish, the second
        // name in the round.
        host.Click(host.Row(SettingKind.Language));

        Assert.Equal(Polish, host.World.Prefs.GetInt(GameSettings.LanguageKey));
        Assert.Equal("Ustawienia", host.Find(SettingsWindow.WindowName).Part("Title").Require<UiText>().Text);
        Assert.Equal("Język", host.Row(SettingKind.Language).Text("Name"));
        Assert.Equal("Wł.", host.ShownValue(SettingKind.Music));
        Assert.Equal("Nowa gra", host.Find(MainMenuScene.NewGameName).Text(MainMenuScene.NewGameName + "Label"));
        Assert.StartsWith("Kontynuuj", host.Find(MainMenu.ContinueName).Text(MainMenu.ContinueName + "Label"), StringComparison.Ordinal);
        Assert.Equal("pl", host.Find("LanguageCode").Require<UiText>().Text);
        // The window is hidden at this point, so it is picked out of all objects of the world; its
        // label must have been turned without the window being opened.
        var question = host.World.AllObjects().Single(o => o.Name == StartOverWindow.WindowName);
        Assert.False(question.ActiveSelf);
        Assert.Equal("Zacznij od nowa", question.Button(StartOverWindow.ConfirmName).Text(StartOverWindow.ConfirmName + "Label"));

        using var next = host.Restart().Load(SceneNames.Maps);
        Assert.Equal("Wstecz", next.Find(MapsScene.BackName).Text(MapsScene.BackName + "Label"));
    }

    [Theory]
    [InlineData(false, "game.hint")]
    [InlineData(true, "game.hint_pad")]
    public void A_language_chosen_mid_level_turns_the_hint_for_the_device_in_use_and_the_guide_card_too(bool controller, string hintId)
    {
        using var host = PlayKit.StartLevel(1);
        if (controller)
        {
            // Neutral, pressed, neutral, with a frame after each, so that the game sees a whole
            // D-pad press and takes the controller as the device in use.
            host.World.Input.SetGamepad(0, new GamepadState(GamepadButtons.None, System.Numerics.Vector2.Zero));
            host.Frame();
            host.World.Input.SetGamepad(0, new GamepadState(GamepadButtons.DpadLeft, System.Numerics.Vector2.Zero));
            host.Frame();
            host.World.Input.SetGamepad(0, new GamepadState(GamepadButtons.None, System.Numerics.Vector2.Zero));
            host.Frame();
        }

        LanguageChoice.Choose(host.World, Polish);
        host.Frame();

        // Read after the switch, so the expected texts come from the Polish table itself and a
        // reworded translation does not break the test.
        var polish = I18n.For(host.World).Fields;
        Assert.Equal(polish[hintId], host.Find("Hint").Require<UiText>().Text);
        var card = host.Window(GuideCard.CardName);
        Assert.Equal(polish[GuideSteps.All[0].Id], card.GetChild(0).Require<UiText>().Text);
    }

    /// <summary>
    /// Polish is stored in each case. German given for the run wins over it; German or Chinese
    /// merely as the system language loses to it.
    /// </summary>
    [Theory]
    [InlineData(German, true, German)]
    [InlineData(German, false, Polish)]
    [InlineData(Chinese, false, Polish)]
    public void Lang_on_the_command_line_stands_above_the_stored_choice_for_its_run_only(int runLanguage, bool chosenForRun, int spoken)
    {
        using var first = new GameHost();
        first.Services.Prefs.SetInt(GameSettings.LanguageKey, Polish);
        first.Services.Prefs.Save();

        using var host = new GameHost(first.DataDirectory, runLanguage, languageChosenForRun: chosenForRun).Load(SceneNames.MainMenu);
        Assert.Equal(spoken, LanguageChoice.InEffect(host.World));
        Assert.Equal(SystemLanguage.CodeFor(spoken).ToLowerInvariant(), host.Find("LanguageCode").Require<UiText>().Text);
        // The language of the run must not be written back: the stored number stays Polish even
        // when German was spoken.
        Assert.Equal(Polish, host.World.Prefs.GetInt(GameSettings.LanguageKey));
    }

    [Theory]
    [InlineData(Chinese, "English", "zh")]
    [InlineData(German, "Deutsch", "de")]
    public void With_no_choice_stored_the_system_language_rules_as_before(int system, string shown, string code)
    {
        using var host = SettingsKit.MenuWithSettings(new GameHost(systemLanguage: system));
        // Opening the settings window must not store a language by itself, or the system language
        // would stop counting from then on.
        Assert.False(host.World.Prefs.HasKey(GameSettings.LanguageKey));
        Assert.Equal(shown, host.ShownValue(SettingKind.Language));
        Assert.Equal(code, host.Find("LanguageCode").Require<UiText>().Text);
    }

    [Fact]
    public void A_stored_language_the_game_does_not_ship_is_passed_over_for_the_system_s()
    {
        using var first = new GameHost();
        // Written straight to the preferences because Choose refuses the number, as the last
        // assertion shows.
        first.Services.Prefs.SetInt(GameSettings.LanguageKey, 999);
        first.Services.Prefs.Save();
        using var host = new GameHost(first.DataDirectory, German).Load(SceneNames.MainMenu);
        Assert.Equal(German, LanguageChoice.InEffect(host.World));
        Assert.Throws<ArgumentOutOfRangeException>(() => LanguageChoice.Choose(host.World, 999));
    }

    /// <summary>
    /// Collects the part before the first '=' of each line, leaving out lines that start with '#'
    /// or have no '='. "a=b=c" gives "a"; nothing is trimmed, and a repeated identifier counts
    /// once. A missing file fails the test with the code in the message.
    /// </summary>
    private static HashSet<string> Identifiers(GameHost host, string code)
    {
        var text = host.Services.Resources.LoadText("I18n/" + code) ?? throw new Xunit.Sdk.XunitException($"No language file for {code}.");
        return [.. text.Split('\n').Where(l => l.Contains('=', StringComparison.Ordinal) && !l.StartsWith('#')).Select(l => l[..l.IndexOf('=', StringComparison.Ordinal)])];
    }
}
