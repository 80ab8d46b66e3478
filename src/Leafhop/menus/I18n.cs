using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The translation table of one run: text identifiers to texts in the run's language, read once from the
/// language file "I18n/" + code (or "I18n/en") at the first use and shared by every scene of that run.
/// A run is one <see cref="World"/>, so each world keeps its own table, as it keeps its other features. The run's
/// language is the system's unless the player chose another (<see cref="LanguageChoice"/>); choosing one
/// reads the table anew and turns every label to it.
/// </summary>
public sealed class I18n
{
    private const string FallbackPath = "I18n/en";

    private readonly World _world;
    private readonly Dictionary<string, string> _fields = new(StringComparer.Ordinal);

    private I18n(World world)
    {
        _world = world;
        LoadLanguage();
    }

    /// <summary>The translation table, loaded when the world first asked for its <see cref="I18n"/>.</summary>
    public IReadOnlyDictionary<string, string> Fields => _fields;

    /// <summary>The text of <paramref name="id"/> in the run's language, or <paramref name="fallback"/> where the file has none.</summary>
    public string Text(string id, string fallback) => _fields.TryGetValue(id, out var text) ? text : fallback;

    /// <summary>
    /// The text of <paramref name="id"/>, else <paramref name="english"/>, with <paramref name="slot"/> (such as
    /// "{level}") replaced by <paramref name="value"/> wherever the translation puts it.
    /// </summary>
    public string Fill(string id, string english, string slot, string value) =>
        Text(id, english).Replace(slot, value, StringComparison.Ordinal);

    /// <summary>The table of <paramref name="world"/>'s run, loaded at the first call.</summary>
    public static I18n For(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Get(static w => new I18n(w));
    }

    /// <summary>Reads the table of the language now in effect and puts it on every label of the world at once.</summary>
    public static void Reload(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        world.Provide(new I18n(world));
        foreach (var label in world.AllComponents().OfType<ITranslatedLabel>())
        {
            label.Translate();
        }
    }

    /// <summary>
    /// The lower-case code of the run's language ("pl"), whichever file was loaded: the system language's,
    /// unless the player chose another.
    /// </summary>
    public string GetLanguage() => SystemLanguage.CodeFor(LanguageChoice.InEffect(_world)).ToLowerInvariant();

    /// <summary>The upper-case code of the system language from the platform's table; "EN" outside it.</summary>
    public string Get2LetterISOCodeFromSystemLanguage() => SystemLanguage.CodeFor(_world.Services.SystemLanguage);

    private void LoadLanguage()
    {
        var requested = GetLanguage();
        var resources = _world.Services.Resources;
        var text = resources.LoadText("I18n/" + requested) ?? resources.LoadText(FallbackPath);
        if (text is null)
        {
            _world.Log.Error("File not found for I18n: Assets/Resources/I18n/" + requested + ".txt");
            return;
        }

        foreach (var (id, field) in I18nFile.Parse(text))
        {
            _fields.Add(id, field);
        }
    }
}
