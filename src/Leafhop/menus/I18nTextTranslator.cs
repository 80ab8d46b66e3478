using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Puts the translation of <see cref="TextId"/> into its own object's label when the scene starts, and again
/// when the player picks another language. "ISOCode" shows the language's code; an identifier the table lacks
/// leaves the scene's text.
/// </summary>
public sealed class I18nTextTranslator : Component, ITranslatedLabel
{
    public const string LanguageCodeId = "ISOCode";

    public string TextId = "";

    // The label's text as the scene built it, which a language without this identifier shows again.
    private string? _sceneText;

    public override void OnSceneStart() => Translate();

    public void Translate()
    {
        if (GameObject.GetComponent<UiText>() is not { } label)
        {
            return;
        }

        _sceneText ??= label.Text;
        var i18n = I18n.For(World);
        if (TextId == LanguageCodeId)
        {
            label.Text = i18n.GetLanguage();
            return;
        }

        label.Text = i18n.Text(TextId, _sceneText);
    }
}
