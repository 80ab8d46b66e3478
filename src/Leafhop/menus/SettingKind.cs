namespace Leafhop;

/// <summary>The settings the player can change, one row of the settings window each.</summary>
public enum SettingKind
{
    Language,
    TextSize,
    ReducedMotion,
    Fullscreen,
    Music,
    MusicVolume,
    Effects,
    EffectsVolume,
    MusicInBackground,
}
