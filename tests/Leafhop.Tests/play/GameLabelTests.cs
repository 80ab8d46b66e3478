/*
 * Checks the texts of the game scene, both those built into it and those from the language files.
 * Labels loads the scene and gathers each translated text under its id, so a host without
 * resources can be compared with an English one, and the list of ids shows when a label is added
 * or dropped.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class GameLabelTests
{
    [Fact]
    public void Every_label_of_the_game_scene_is_translated_and_its_own_text_is_the_english_one()
    {
        // Empty resources give null for every path, so the labels keep the text the scene was
        // built with.
        using var untranslated = new GameHost(resources: new MemoryResources());
        using var english = new GameHost();

        var labels = Labels(untranslated);

        Assert.Equal(
            ["complete.level", "complete.next", "complete.restart", "complete.title", "game.hint", "game.level", "game.menu",
                "gameover.no_video", "gameover.restart", "gameover.text", "gameover.title", "gameover.watch_ad", "music.label",
                "pause.level_map", "pause.main_menu", "pause.restart", "pause.resume", "pause.settings", "pause.title"],
            labels.Keys.Order(StringComparer.Ordinal));
        // Equal in every entry, so a built-in text that drifts from the English file fails here.
        Assert.Equal(Labels(english), labels);
        Assert.Equal("Level complete!", labels["complete.title"]);
    }

    [Fact]
    public void In_polish_the_game_scene_speaks_polish()
    {
        // 27 is the platform's number for Polish.
        using var host = new GameHost(systemLanguage: 27);
        host.Load(SceneNames.Game);

        Assert.Equal("Poziom", host.Find("HudLevelLabel").Require<UiText>().Text);
        Assert.Equal("1", host.Find("HudLevelNumber").Require<UiText>().Text);
        var completeTitle = host.CompleteWindow().GetChild(0).GetChild(1).Require<UiText>().Text;
        Assert.Equal("Poziom ukończony!", completeTitle);
        var watch = host.GameOverWindow().Button("WatchAdButton").GetChild(0).Require<UiText>().Text;
        Assert.Equal("Życie za reklamę", watch);
    }

    private static Dictionary<string, string> Labels(GameHost host)
    {
        host.Load(SceneNames.Game);
        // ToDictionary throws on a repeated key, so two translators in the scene may not share a
        // text id.
        var labels = host.World.FindComponents<I18nTextTranslator>().ToDictionary(t => t.TextId, t => t.GameObject.Require<UiText>().Text);

        // The hint line is translated by its device hint, which names the keys until a controller is used.
        foreach (var hint in host.World.FindComponents<DeviceHint>())
        {
            labels.Add(hint.KeysTextId, hint.GameObject.Require<UiText>().Text);
        }

        return labels;
    }
}
