using System.Globalization;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The level map's window after the last level, shown once in the game's life ("You crossed every pond", the stars
/// won out of all there are); its button and Escape close it over the map, which is where the game goes on as before.
/// </summary>
public sealed class EveryPondCrossed : Component, ITranslatedLabel
{
    /// <summary>Set once the window has been shown, so it never comes again.</summary>
    public const string ShownKey = "every_pond_told";

    public const string StarsId = "finale.stars";
    public const string StarsEnglish = "Stars won: {stars} of {total}";

    internal LevelsMap? Map { get; init; }

    internal UiText? StarsText { get; init; }

    // The entry that had the focus when the window opened, given it back on closing.
    private UiButton? _entry;

    public override void OnSceneStart()
    {
        var levels = LevelInfo.Find(World);
        var due = levels.CrossedEveryPond && !World.Prefs.HasKey(ShownKey);
        levels.CrossedEveryPond = false;
        if (!due)
        {
            GameObject.SetActive(false);
            return;
        }

        World.Prefs.SetInt(ShownKey, 1);
        World.Prefs.Save();
        _entry = World.Ui.Focused;
        Translate();
    }

    public void Translate()
    {
        if (Map is null || StarsText is null)
        {
            return;
        }

        var template = I18n.For(World).Text(StarsId, StarsEnglish);
        StarsText.Text = template
            .Replace("{stars}", Map.StarsWon.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal)
            .Replace("{total}", Map.StarsThereAre.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public void Close()
    {
        if (!GameObject.ActiveSelf)
        {
            return;
        }

        GameObject.SetActive(false);
        World.Ui.Focus(_entry);
    }
}
