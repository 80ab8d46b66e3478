using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The languages the game ships, each named in itself, and which one a run speaks: the command line's for that
/// run, else the one the player chose in the settings, else the system's.
/// </summary>
public static class LanguageChoice
{
    /// <summary>The shipped languages in the order the settings offer them, by the platform's number.</summary>
    public static IReadOnlyList<(int Number, string Name)> Shipped { get; } =
    [
        (SystemLanguage.Polish, "Polski"),
        (SystemLanguage.German, "Deutsch"),
        (SystemLanguage.Russian, "Русский"),
        (SystemLanguage.Ukrainian, "Українська"),
        (SystemLanguage.French, "Français"),
        (SystemLanguage.Spanish, "Español"),
        (SystemLanguage.Italian, "Italiano"),
        (SystemLanguage.Portuguese, "Português"),
        (SystemLanguage.English, "English"),
    ];

    /// <summary>The platform's number of the language this run speaks.</summary>
    public static int InEffect(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var services = world.Services;
        if (!services.LanguageChosenForRun && services.Prefs.HasKey(GameSettings.LanguageKey)
            && IndexOf(services.Prefs.GetInt(GameSettings.LanguageKey)) >= 0)
        {
            return services.Prefs.GetInt(GameSettings.LanguageKey);
        }

        return services.SystemLanguage;
    }

    /// <summary>The place of a language among <see cref="Shipped"/>, or -1 for one the game does not ship.</summary>
    public static int IndexOf(int number)
    {
        for (var i = 0; i < Shipped.Count; i++)
        {
            if (Shipped[i].Number == number)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>
    /// The language shown as chosen: the one in effect, or English, whose file a language without one of its own
    /// reads.
    /// </summary>
    public static int Shown(World world)
    {
        var number = InEffect(world);
        return IndexOf(number) >= 0 ? number : SystemLanguage.English;
    }

    /// <summary>Stores <paramref name="number"/> as the player's language and turns every label to it at once.</summary>
    public static void Choose(World world, int number)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (IndexOf(number) < 0)
        {
            throw new ArgumentOutOfRangeException(nameof(number), number, "The game ships no such language.");
        }

        GameSettings.Store(world.Prefs, GameSettings.LanguageKey, number);
        I18n.Reload(world);
    }
}
