using System.Globalization;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The continue button's caption: "Continue: level N" in the player's language, N the level it continues.
/// The number goes where the translation puts {level}, since languages place it differently.
/// </summary>
public sealed class ContinueLabel : Component, ITranslatedLabel
{
    public const string TextId = "menu.continue_level";
    public const string English = "Continue: level {level}";
    public const string LevelSlot = "{level}";

    /// <summary>Whether there is a level to continue: past the first one.</summary>
    public static bool Offered(World world) => LevelInfo.Find(world).GetCurrentLevel() >= 2;

    public override void OnSceneStart() => Translate();

    public void Translate()
    {
        var level = LevelInfo.Find(World).GetCurrentLevel().ToString(CultureInfo.InvariantCulture);
        GameObject.Require<UiText>().Text = I18n.For(World).Fill(TextId, English, LevelSlot, level);
    }
}
