using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The background-music switch: plays or stops its scene's music, shows the state on a toggle and two icons,
/// and keeps the player's choice under "play_music" (absent: on, 0: off, anything else: on).
/// </summary>
public sealed class Sounds : Component
{
    public const string PreferenceKey = "play_music";

    internal UiToggle? musicToggle;
    internal AudioSource? musicSource;
    public UiImage? musicOnIcon;
    public UiImage? musicOffIcon;

    private UiToggle Toggle => musicToggle ?? throw Unset(nameof(musicToggle));

    private AudioSource Source => musicSource ?? throw Unset(nameof(musicSource));

    /// <summary>The player's stored choice: absent or anything but 0 is on.</summary>
    public static bool IsOn(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return !prefs.HasKey(PreferenceKey) || prefs.GetInt(PreferenceKey) != 0;
    }

    /// <summary>
    /// Whether music is to be heard now: a music switch of an active object has its music playing, and the window
    /// has the focus or the settings keep the music on in the background.
    /// </summary>
    public static bool IsMusicPlaying(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return (world.Input.Focused || GameSettings.MusicInBackground(world.Prefs))
            && world.FindComponents<Sounds>().Any(s => s.GameObject.ActiveInHierarchy && s.musicSource is { IsPlaying: true });
    }

    /// <summary>
    /// Turns the music on or off as the settings ask: through the scene's switch when it has one, so its toggle,
    /// icons and music follow, else by the preference alone.
    /// </summary>
    public static void SetMusic(World world, bool on)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindComponents<Sounds>().FirstOrDefault(s => s.musicToggle is not null && s.GameObject.ActiveInHierarchy) is { } sounds)
        {
            if (sounds.Toggle.IsOn != on)
            {
                sounds.ToggleMusic();
            }

            return;
        }

        GameSettings.Store(world.Prefs, PreferenceKey, on ? 1 : 0);
    }

    public override void OnCreated()
    {
        var prefs = World.Prefs;
        if (!prefs.HasKey(PreferenceKey))
        {
            prefs.SetInt(PreferenceKey, 1);
            Toggle.IsOn = true;
            Source.Play();
            prefs.Save();
        }
        else if (IsOn(prefs))
        {
            Source.Play();
            Toggle.IsOn = true;
        }
        else
        {
            Source.Stop();
            Toggle.IsOn = false;
        }

        ToggleMusicIcon();
    }

    /// <summary>Flips the state the toggle shows; bound to the player's press, never to the toggle's own change.</summary>
    public void ToggleMusic()
    {
        var prefs = World.Prefs;
        if (Toggle.IsOn)
        {
            prefs.SetInt(PreferenceKey, 0);
            Toggle.IsOn = false;
            Source.Stop();
        }
        else
        {
            prefs.SetInt(PreferenceKey, 1);
            Toggle.IsOn = true;
            Source.Play();
        }

        prefs.Save();
        ToggleMusicIcon();
    }

    private void ToggleMusicIcon()
    {
        var on = Toggle.IsOn;
        (musicOnIcon ?? throw Unset(nameof(musicOnIcon))).Enabled = on;
        (musicOffIcon ?? throw Unset(nameof(musicOffIcon))).Enabled = !on;
    }

    private InvalidOperationException Unset(string field) =>
        new($"'{GameObject.Name}' has no {field} set for its {nameof(Sounds)}.");
}
