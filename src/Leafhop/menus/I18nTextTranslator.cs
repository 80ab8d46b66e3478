using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// Puts the translation of <see cref="TextId"/> into its own object's label once, when the scene starts.
/// "ISOCode" shows the system language's code; an identifier the table lacks leaves the scene's text.
/// </summary>
public sealed class I18nTextTranslator : Component
{
    public const string LanguageCodeId = "ISOCode";

    public string TextId = "";

    public override void OnSceneStart()
    {
        if (GameObject.GetComponent<UiText>() is not { } label)
        {
            return;
        }

        var i18n = I18n.For(World);
        if (TextId == LanguageCodeId)
        {
            label.Text = i18n.GetLanguage();
            return;
        }

        if (i18n.Fields.TryGetValue(TextId, out var text))
        {
            label.Text = text;
        }
    }
}
