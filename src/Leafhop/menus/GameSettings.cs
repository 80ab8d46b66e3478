using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The player's settings beside the music switch, each kept in the preferences under its own key and read with
/// a default when it was never chosen: effects on, both volumes full, text at its designed size, full motion,
/// music silent while another window has the focus.
/// </summary>
public static class GameSettings
{
    public const string LanguageKey = "language";
    public const string EffectsKey = "play_effects";
    public const string MusicVolumeKey = "music_volume";
    public const string EffectsVolumeKey = "effects_volume";
    public const string TextSizeKey = "text_size";
    public const string ReducedMotionKey = "reduced_motion";
    public const string MusicInBackgroundKey = "music_in_background";

    public const int MaxVolume = 100;
    public const int VolumeStep = 10;

    /// <summary>The sizes of text and controls on offer, in percent of the designed size.</summary>
    public static IReadOnlyList<int> TextSizes { get; } = [100, 125, 150];

    public static bool EffectsOn(PreferenceStore prefs) => IsOn(prefs, EffectsKey, byDefault: true);

    public static int MusicVolume(PreferenceStore prefs) => Volume(prefs, MusicVolumeKey);

    public static int EffectsVolume(PreferenceStore prefs) => Volume(prefs, EffectsVolumeKey);

    /// <summary>The stored size of text and controls in percent; anything not on offer reads as 100.</summary>
    public static int TextSize(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        var stored = prefs.GetInt(TextSizeKey, TextSizes[0]);
        return TextSizes.Contains(stored) ? stored : TextSizes[0];
    }

    /// <summary>No bobbing, shaking or growing in: things appear where they settle. The game's timings do not change.</summary>
    public static bool ReducedMotion(PreferenceStore prefs) => IsOn(prefs, ReducedMotionKey, byDefault: false);

    /// <summary>The music goes on while another window has the focus; by default it is silent until the focus returns.</summary>
    public static bool MusicInBackground(PreferenceStore prefs) => IsOn(prefs, MusicInBackgroundKey, byDefault: false);

    /// <summary>Writes one setting and saves the store, as every write of the game does.</summary>
    public static void Store(PreferenceStore prefs, string key, int value)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        prefs.SetInt(key, value);
        prefs.Save();
    }

    /// <summary>A volume one step up or down, kept within 0 to 100 and on the steps.</summary>
    public static int StepVolume(int volume, int direction) =>
        Math.Clamp((int)Math.Round(volume / (double)VolumeStep) * VolumeStep + Math.Sign(direction) * VolumeStep, 0, MaxVolume);

    /// <summary>The volume at a point <paramref name="fraction"/> of the way along a slider, on the nearest step.</summary>
    public static int VolumeAt(float fraction) =>
        (int)Math.Round(Math.Clamp(fraction, 0f, 1f) * MaxVolume / VolumeStep, MidpointRounding.AwayFromZero) * VolumeStep;

    private static int Volume(PreferenceStore prefs, string key)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Math.Clamp(prefs.GetInt(key, MaxVolume), 0, MaxVolume);
    }

    private static bool IsOn(PreferenceStore prefs, string key, bool byDefault)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return prefs.HasKey(key) ? prefs.GetInt(key) != 0 : byDefault;
    }
}
