using System.Globalization;
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// One row of the settings window: it shows its setting's value every frame, so a change made elsewhere (the
/// music control, the M key, F11) shows at once. A click or Enter flips a switch or moves a choice on; Left and
/// Right change the value; a volume's slider also follows the pointer while it is held on its track.
/// </summary>
public sealed class SettingRow : Component
{
    public const string OnId = "settings.on";
    public const string OffId = "settings.off";

    public SettingKind Kind { get; init; }

    /// <summary>The label showing the value.</summary>
    internal UiText? Value { get; init; }

    /// <summary>A volume's slider track and the part of it filled up to the value.</summary>
    internal UiRect? Track { get; init; }

    internal UiRect? Fill { get; init; }

    private bool _sliding;
    private bool _wasHeld;

    // The row shows its value every frame: the text of a percentage is made again only when the number changes.
    private int _percent = -1;
    private string _percentText = "";

    public bool IsSlider => Kind is SettingKind.MusicVolume or SettingKind.EffectsVolume;

    /// <summary>A click or Enter: a switch flips, a choice moves to the next; a slider takes the value where a press on its track ends.</summary>
    public void Press()
    {
        if (IsSlider)
        {
            // Only a press that began on the track moves it: a quick click there, or the end of a drag along it.
            var tapped = World.Input.PointerPressed && Track is { } t && t.Box.Contains(World.Ui.ToCanvas(World.Input.PointerPosition));
            if (World.Input.PointerReleased && (tapped || _sliding) && Track is { } track)
            {
                SetVolume(GameSettings.VolumeAt(Fraction(track)));
            }

            return;
        }

        Change(+1);
    }

    /// <summary>Left (-1) or Right (+1): a volume steps down or up, a choice moves back or on, a switch flips.</summary>
    public void Change(int direction)
    {
        var prefs = World.Prefs;
        switch (Kind)
        {
            case SettingKind.Language:
                var shipped = LanguageChoice.Shipped;
                var next = (LanguageChoice.IndexOf(LanguageChoice.Shown(World)) + direction + shipped.Count) % shipped.Count;
                LanguageChoice.Choose(World, shipped[next].Number);
                break;
            case SettingKind.TextSize:
                var sizes = GameSettings.TextSizes;
                var size = sizes[(IndexOf(sizes, GameSettings.TextSize(prefs)) + direction + sizes.Count) % sizes.Count];
                GameSettings.Store(prefs, GameSettings.TextSizeKey, size);
                World.Ui.Zoom = size / 100f;
                break;
            case SettingKind.ReducedMotion:
                GameSettings.Store(prefs, GameSettings.ReducedMotionKey, GameSettings.ReducedMotion(prefs) ? 0 : 1);
                break;
            case SettingKind.Fullscreen:
                var screen = World.Get<ScreenMode>();
                screen.Request(!screen.Shown);
                break;
            case SettingKind.Music:
                Sounds.SetMusic(World, !Sounds.IsOn(prefs));
                break;
            case SettingKind.Effects:
                GameSettings.Store(prefs, GameSettings.EffectsKey, GameSettings.EffectsOn(prefs) ? 0 : 1);
                break;
            case SettingKind.MusicInBackground:
                GameSettings.Store(prefs, GameSettings.MusicInBackgroundKey, GameSettings.MusicInBackground(prefs) ? 0 : 1);
                break;
            default:
                SetVolume(GameSettings.StepVolume(Volume(), direction));
                break;
        }
    }

    public override void OnFrame()
    {
        Slide();
        Show();
    }

    /// <summary>The value as the row shows it, in the run's language.</summary>
    public string Shown()
    {
        var prefs = World.Prefs;
        return Kind switch
        {
            SettingKind.Language => LanguageChoice.Shipped[LanguageChoice.IndexOf(LanguageChoice.Shown(World))].Name,
            SettingKind.TextSize => Percent(GameSettings.TextSize(prefs)),
            SettingKind.ReducedMotion => Switch(GameSettings.ReducedMotion(prefs)),
            SettingKind.Fullscreen => Switch(World.Get<ScreenMode>().Shown),
            SettingKind.Music => Switch(Sounds.IsOn(prefs)),
            SettingKind.Effects => Switch(GameSettings.EffectsOn(prefs)),
            SettingKind.MusicInBackground => Switch(GameSettings.MusicInBackground(prefs)),
            _ => Percent(Volume()),
        };
    }

    /// <summary>A press that went down on the track drags the value along it until the button comes up.</summary>
    private void Slide()
    {
        if (!IsSlider || Track is not { } track)
        {
            return;
        }

        var held = GameObject.GetComponent<UiButton>() is { Held: true } && World.Input.PointerDown;
        var pointer = World.Ui.ToCanvas(World.Input.PointerPosition);
        if (!held)
        {
            _sliding = _wasHeld = false;
            return;
        }

        // The track is thin, so a press anywhere along it within the row's height takes hold of it.
        if (!_wasHeld)
        {
            _wasHeld = true;
            _sliding = pointer.X >= track.Box.X && pointer.X <= track.Box.Right;
        }

        if (_sliding)
        {
            SetVolume(GameSettings.VolumeAt(Fraction(track)));
        }
    }

    private void Show()
    {
        Value?.Text = Shown();
        Fill?.AnchorMax = new Vector2((float)Volume() / GameSettings.MaxVolume, 1f);
    }

    private float Fraction(UiRect track) =>
        track.Box.Width > 0f ? (World.Ui.ToCanvas(World.Input.PointerPosition).X - track.Box.X) / track.Box.Width : 0f;

    private int Volume() => Kind == SettingKind.MusicVolume ? GameSettings.MusicVolume(World.Prefs) : GameSettings.EffectsVolume(World.Prefs);

    private void SetVolume(int volume)
    {
        var key = Kind == SettingKind.MusicVolume ? GameSettings.MusicVolumeKey : GameSettings.EffectsVolumeKey;
        if (!World.Prefs.HasKey(key) || World.Prefs.GetInt(key) != volume)
        {
            GameSettings.Store(World.Prefs, key, volume);
        }
    }

    private string Switch(bool on) =>
        I18n.For(World).Text(on ? OnId : OffId, on ? "On" : "Off");

    private string Percent(int value)
    {
        if (value != _percent)
        {
            _percent = value;
            _percentText = value.ToString(CultureInfo.InvariantCulture) + "%";
        }

        return _percentText;
    }

    private static int IndexOf(IReadOnlyList<int> values, int value)
    {
        for (var i = 0; i < values.Count; i++)
        {
            if (values[i] == value)
            {
                return i;
            }
        }

        return 0;
    }
}
