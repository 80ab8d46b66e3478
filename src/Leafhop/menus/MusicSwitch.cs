using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>Puts the music switch into a scene: the music, the control in the top right corner with its two icons, and the key M.</summary>
public static class MusicSwitch
{
    public const string ControlName = "MusicToggle";
    public const string MusicName = "Music";
    public const string Clip = "music";

    public static Sounds Add(World world, GameObject canvas)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(canvas);

        var control = world.Create(ControlName, canvas.Transform);
        control.AddComponent<UiRect>().Place(MenuUi.TopRight, new Vector2(-32f, -28f), new Vector2(84f, 84f));
        control.AddComponent<UiImage>().Sprite = SpriteKind.Button;
        var toggle = control.AddComponent<UiToggle>();
        var onIcon = MenuUi.Image(control, "MusicOn", GameSprites.MusicOn, inset: 12f);
        var offIcon = MenuUi.Image(control, "MusicOff", GameSprites.MusicOff, inset: 12f);
        // Far enough below the button for its focus ring, on a plate so it reads over the shore.
        MenuUi.Label(control, "MusicLabel", "music.label", "Music", MenuUi.Bottom, new Vector2(0f, -44f), new Vector2(120f, 28f), 22f).Backing = true;

        var music = world.Create(MusicName);
        var source = music.AddComponent<AudioSource>();
        source.Clip = Clip;
        source.Loop = true;
        var sounds = (Sounds)music.AddComponent(new Sounds
        {
            musicToggle = toggle,
            musicSource = source,
            musicOnIcon = onIcon,
            musicOffIcon = offIcon,
        });
        control.AddComponent<UiButton>().OnClick(sounds.ToggleMusic);
        music.AddComponent(new KeyBinding { Key = Key.M, Pressed = sounds.ToggleMusic });
        return sounds;
    }
}
