/*
 * Checks that scene labels start with English text and switch to the player's language in the
 * first frame. The expected texts come from the language tables that I18n itself loads, so a
 * changed translation needs no change here.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class MenuLabelTests
{
    public static TheoryData<string, string> ScenesAndLanguages =>
        new() { { SceneNames.MainMenu, "en" }, { SceneNames.MainMenu, "pl" }, { SceneNames.Maps, "en" }, { SceneNames.Maps, "uk" }, { SceneNames.Game, "de" } };

    [Theory]
    [MemberData(nameof(ScenesAndLanguages))]
    public void Every_label_carries_the_English_text_and_shows_the_players_language(string scene, string code)
    {
        var english = TableOf(SystemLanguage.FromCode("en"));
        var translated = TableOf(SystemLanguage.FromCode(code));
        using var run = new GameHost(systemLanguage: SystemLanguage.FromCode(code));
        // Past level 1, so the continue button and its label are shown too.
        run.Services.Prefs.SetInt(LevelInfo.PreferenceKey, 2);
        run.World.StartScene(scene);
        var labels = run.World.FindComponents<I18nTextTranslator>().ToList();
        Assert.NotEmpty(labels);
        // This must run before the first frame, while the labels still hold the scene's own text.
        // The label with LanguageCodeId shows the language code itself and has no table entry to
        // compare with.
        Assert.All(labels, label =>
        {
            var sceneText = label.GameObject.Require<UiText>().Text;
            Assert.Equal(label.TextId == I18nTextTranslator.LanguageCodeId ? "en" : english[label.TextId], sceneText);
        });

        run.Frame();

        Assert.All(labels, label => Assert.Equal(
            label.TextId == I18nTextTranslator.LanguageCodeId ? code : translated[label.TextId],
            label.GameObject.Require<UiText>().Text));
        Assert.Empty(run.Log.Errors);
    }

    /// <summary>
    /// A separate host loads each table, so reading it cannot affect the run under test.
    /// </summary>
    private static IReadOnlyDictionary<string, string> TableOf(int systemLanguage)
    {
        using var host = new GameHost(systemLanguage: systemLanguage);
        return I18n.For(host.World).Fields;
    }
}
