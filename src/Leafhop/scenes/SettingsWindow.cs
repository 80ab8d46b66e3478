using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The settings window, opened over any scene by <see cref="Open"/>: language, text size, reduced motion, full
/// screen and the marks on found water on the left; music, its volume, the effects and theirs on the right;
/// close below. The rows come in reading order, so Up and Down go down the left column and then the right. In a
/// narrow canvas (a tall or small window) the rows stand in one column in that order. It is built on a canvas of
/// its own above the scene's, and fits the smallest canvas the largest text size leaves (1280x720 at 150%).
/// </summary>
public static class SettingsWindow
{
    public const string CanvasName = "SettingsCanvas";
    public const string WindowName = "SettingsWindow";
    public const string CloseName = "SettingsClose";
    public const int CanvasOrder = 50;

    public static readonly Vector2 PanelSize = new(820f, 462f);

    // One column of the nine rows, its title and its close button, within the 720 units a narrow canvas has.
    private static readonly Vector2 NarrowPanelSize = new(440f, 680f);
    private const float NarrowRowPitch = 58f;

    private static readonly Vector2 RowSize = new(390f, 52f);
    private const float FirstRowTop = 80f;
    private const float RowPitch = 60f;
    private const float ColumnX = 205f;
    private const float RowFontSize = 24f;

    private static readonly (SettingKind Kind, string TextId, string English)[] Rows =
    [
        (SettingKind.Language, "settings.language", "Language"),
        (SettingKind.TextSize, "settings.text_size", "Text size"),
        (SettingKind.ReducedMotion, "settings.reduced_motion", "Reduced motion"),
        (SettingKind.Fullscreen, "settings.fullscreen", "Full screen"),
        (SettingKind.MarkFoundWater, "settings.mark_water", "Mark the water I found"),
        (SettingKind.Music, "settings.music", "Music"),
        (SettingKind.MusicVolume, "settings.music_volume", "Music volume"),
        (SettingKind.Effects, "settings.effects", "Sound effects"),
        (SettingKind.EffectsVolume, "settings.effects_volume", "Effects volume"),
    ];

    /// <summary>Opens the window over whatever is shown, or returns the one already open.</summary>
    public static SettingsPanel Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindComponents<SettingsPanel>().FirstOrDefault() is { } open)
        {
            return open;
        }

        var canvas = SharedObjects.AddCanvas(world, CanvasName, CanvasOrder);
        var (window, panel) = MenuUi.Window(canvas, WindowName, PanelSize, GameUi.ShadeColor, GameUi.PanelColor);
        var settings = (SettingsPanel)window.AddComponent(new SettingsPanel { Opener = world.Ui.Focused, Canvas = canvas });
        window.Require<UiWindow>().Cancel = settings.Close;

        panel.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.Centre, Vector2.Zero, NarrowPanelSize);
        MenuUi.Label(panel, "Title", "settings.title", "Settings", MenuUi.Top, new Vector2(0f, -16f), new Vector2(760f, 56f), 40f)
            .GameObject.Require<UiRect>().InsideParent = 20f;
        // The left column takes the odd row.
        var left = (Rows.Length + 1) / 2;
        for (var i = 0; i < Rows.Length; i++)
        {
            var column = i < left ? -1f : 1f;
            var line = i < left ? i : i - left;
            AddRow(panel, Rows[i], new Vector2(column * ColumnX, -FirstRowTop - line * RowPitch))
                .Narrow = new UiRect().Place(MenuUi.Top, new Vector2(0f, -FirstRowTop - i * NarrowRowPitch), RowSize);
        }

        MenuUi.Button(panel, CloseName, "settings.close", "Close", MenuUi.Bottom, new Vector2(0f, 20f), new Vector2(300f, 60f), settings.Close);
        return settings;
    }

    /// <summary>The name of a row's object, as tests and the window's own layout find it.</summary>
    public static string RowName(SettingKind kind) => kind + "Setting";

    /// <summary>Adds a row and returns its rectangle.</summary>
    private static UiRect AddRow(GameObject panel, (SettingKind Kind, string TextId, string English) row, Vector2 at)
    {
        var face = MenuUi.Face(panel, RowName(row.Kind), MenuUi.Top, at, RowSize);
        var slider = row.Kind is SettingKind.MusicVolume or SettingKind.EffectsVolume;
        // A value of a word or two (on, off, a size) leaves the name more room than a language's name does.
        var (nameWidth, valueWidth) = slider ? (170f, 62f) : row.Kind is SettingKind.Language ? (224f, 130f) : (262f, 92f);
        MenuUi.Label(face, "Name", row.TextId, row.English, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(nameWidth, 44f), RowFontSize)
            .Align = TextAlign.Left;
        var value = GameUi.Text(face, "Value", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(valueWidth, 44f), RowFontSize, TextAlign.Right);

        UiRect? track = null;
        UiRect? fill = null;
        if (slider)
        {
            var trackImage = GameUi.Image(face, "Track", SpriteKind.Bar, new Vector2(0f, 0.5f), new Vector2(196f, 0f), new Vector2(110f, 12f));
            trackImage.Color = new UiColor(18, 48, 34);
            track = trackImage.GameObject.Require<UiRect>();
            var fillImage = GameUi.Image(trackImage.GameObject, "Fill", SpriteKind.Bar, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(110f, 12f));
            fillImage.Color = new UiColor(255, 196, 64);
            fill = fillImage.GameObject.Require<UiRect>();
        }

        var setting = (SettingRow)face.AddComponent(new SettingRow { Kind = row.Kind, Value = value, Track = track, Fill = fill });
        face.AddComponent<UiButton>().OnClick(setting.Press).OnAdjust(setting.Change);
        return face.Require<UiRect>();
    }
}
