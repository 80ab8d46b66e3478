using System.Globalization;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The level map's line under its title: what finished levels are for, or, once a locked entry was pressed,
/// which level opens it ("Finish level N to open it"), in the player's language.
/// </summary>
public sealed class MapHint : Component, ITranslatedLabel
{
    public const string HintId = "maps.hint";
    public const string HintEnglish = "Finished levels can be played again.";
    public const string LockedId = "maps.locked";
    public const string LockedEnglish = "Finish level {level} to open it";

    // The locked level last pressed, if any.
    private int? _locked;

    public override void OnSceneStart() => Translate();

    public void ShowLocked(int level)
    {
        _locked = level;
        Translate();
    }

    public void Translate()
    {
        var i18n = I18n.For(World);
        GameObject.Require<UiText>().Text = _locked is { } level
            ? i18n.Fill(LockedId, LockedEnglish, ContinueLabel.LevelSlot, level.ToString(CultureInfo.InvariantCulture))
            : i18n.Text(HintId, HintEnglish);
    }
}
