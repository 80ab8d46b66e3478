/*
 * Checks how a translator component fills the text label on its own object when a scene starts.
 * The hosts run in Polish with an in-memory file, scenes are built from labels that carry scene
 * text and a TextId, and the shown text is read back after loading. An unknown id leaves the scene
 * text alone, and later changes to the label are not overwritten.
 */
using Leafhop.Engine;

namespace Leafhop.Tests;

public sealed class I18nTextTranslatorTests
{
    /// <summary>
    /// The file holds an entry named ISOCode on purpose: the label must show "pl" and not "Polski",
    /// so the special id wins over the table. The lower-case isocode is an ordinary entry.
    /// </summary>
    private const string PolishFile = "# test\nmenu.exit=Wyjście\nISOCode=Polski\nisocode=małe litery\ngameover.text=Pierwsza\\nDruga\n";

    [Theory]
    [InlineData("menu.exit", "Wyjście")]
    [InlineData("gameover.text", "Pierwsza\nDruga")]
    [InlineData("missing.id", "scene text")]
    [InlineData("Menu.Exit", "scene text")]
    [InlineData("ISOCode", "pl")]
    [InlineData("isocode", "małe litery")]
    public void A_label_shows_the_translation_the_code_or_keeps_its_scene_text(string textId, string shown)
    {
        using var host = new GameHost(systemLanguage: 27, resources: new MemoryResources().With("I18n/pl", PolishFile));
        // The second label shows that an unknown id on the first does not stop the others from
        // being translated.
        LabelScene.Register(host.World, "Labels", ("Label", textId, "scene text"), ("Other", "menu.exit", "other"));

        host.Load("Labels");

        Assert.Equal(shown, LabelScene.TextOf(host, "Label"));
        Assert.Equal("Wyjście", LabelScene.TextOf(host, "Other"));
    }

    [Fact]
    public void A_label_is_set_once_when_its_scene_starts()
    {
        using var host = new GameHost(systemLanguage: 27, resources: new MemoryResources().With("I18n/pl", PolishFile));
        LabelScene.Register(host.World, "Labels", ("Label", "menu.exit", "scene text"));
        host.Load("Labels");

        host.Find("Label").Require<UiText>().Text = "changed later";
        // The id changes along with the text, so a later translation pass would show "pl" and be
        // noticed.
        host.Find("Label").Require<I18nTextTranslator>().TextId = "ISOCode";
        host.Advance(0.5);

        Assert.Equal("changed later", LabelScene.TextOf(host, "Label"));
    }

    [Fact]
    public void A_translator_without_a_text_label_does_nothing()
    {
        var resources = new MemoryResources().With("I18n/pl", PolishFile);
        using var host = new GameHost(systemLanguage: 27, resources: resources);
        host.World.RegisterScene("Bare", w => w.Create("Bare").AddComponent<I18nTextTranslator>().TextId = "menu.exit");

        host.Load("Bare");
        host.Frame();

        Assert.Null(host.Find("Bare").GetComponent<UiText>());
        // Without a label the translator stops before it asks for the table, so no file is
        // requested.
        Assert.Empty(resources.Requests);
        Assert.Empty(host.Log.Errors);
    }

    [Fact]
    public void A_label_copied_from_a_template_is_translated()
    {
        using var host = new GameHost(systemLanguage: 27, resources: new MemoryResources().With("I18n/pl", PolishFile));
        var template = new GameObject("Item");
        template.AddComponent<UiText>().Text = "scene text";
        template.AddComponent<I18nTextTranslator>().TextId = "menu.exit";
        // The translator has to run on the copy that Instantiate makes, using the TextId carried
        // over from the template.
        host.World.RegisterScene("Copies", w => w.Instantiate(template));

        host.Load("Copies");

        Assert.Equal("Wyjście", LabelScene.TextOf(host, "Item(Clone)"));
        // Translating the copy must not write back into the template, or later copies would start
        // from translated text.
        Assert.Equal("scene text", template.Require<UiText>().Text);
    }
}
