using System.Numerics;
using Leafhop.Engine;

namespace Leafhop;

/// <summary>
/// The settings window, opened over any scene by <see cref="Open"/>: language, text size, reduced motion, full
/// screen and the marks on found water on the left; music, its volume, the effects and theirs, and music in the background on the right; close
/// below. The rows come in reading order, so Up and Down go down the left column and then the right. A narrow window
/// (tall or small) has them in one column in the same order. It is built on a canvas of its own above the scene's,
/// and fits the smallest wide canvas the largest text size leaves (1280x720 at 150%); in a smaller one it shrinks as
/// every window does.
/// </summary>
public static class SettingsWindow
{
    public const string CanvasName = "SettingsCanvas";
    public const string WindowName = "SettingsWindow";
    public const string CloseName = "SettingsClose";
    public const int CanvasOrder = 50;

    public static readonly Vector2 PanelSize = new(820f, 462f);
    public static readonly Vector2 NarrowPanelSize = new(560f, 684f);

    private static readonly Vector2 RowSize = new(390f, 52f);
    private static readonly Vector2 NarrowRowSize = new(530f, 48f);
    private const float FirstRowTop = 80f;
    private const float RowPitch = 60f;
    // Ten rows, the title and close within the 720 units of the smallest narrow canvas, unshrunk.
    private const float NarrowRowPitch = 52f;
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
        (SettingKind.MusicInBackground, "settings.music_in_background", "Music in background"),
    ];

    /// <summary>Opens the window over whatever is shown, or returns the one already open.</summary>
    public static SettingsPanel Open(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.FindComponents<SettingsPanel>().FirstOrDefault() is { } open)
        {
            return open;
        }

        var (canvas, window, panel) = OverlayWindow.Build(world, CanvasName, CanvasOrder, WindowName, PanelSize, NarrowPanelSize);
        var settings = (SettingsPanel)window.AddComponent(new SettingsPanel { Opener = world.Ui.Focused, Canvas = canvas });
        window.Require<UiWindow>().Cancel = settings.Close;

        MenuUi.Label(panel, "Title", "settings.title", "Settings", MenuUi.Top, new Vector2(0f, -16f), new Vector2(760f, 56f), 40f)
            .GameObject.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.Top, new Vector2(0f, -14f), new Vector2(520f, 52f));

        // Half the rows a column; the right takes an odd one.
        var left = Rows.Length / 2;
        for (var i = 0; i < Rows.Length; i++)
        {
            var column = i < left ? -1f : 1f;
            var line = i < left ? i : i - left;
            AddRow(panel, Rows[i], new Vector2(column * ColumnX, -FirstRowTop - line * RowPitch), new Vector2(0f, -72f - i * NarrowRowPitch));
        }

        MenuUi.Button(panel, CloseName, "settings.close", "Close", MenuUi.Bottom, new Vector2(0f, 20f), new Vector2(300f, 60f), settings.Close);
        return settings;
    }

    /// <summary>The name of a row's object, as tests and the window's own layout find it.</summary>
    public static string RowName(SettingKind kind) => kind + "Setting";

    private static void AddRow(GameObject panel, (SettingKind Kind, string TextId, string English) row, Vector2 at, Vector2 narrowAt)
    {
        var face = MenuUi.Face(panel, RowName(row.Kind), MenuUi.Top, at, RowSize);
        face.Require<UiRect>().Narrow = new UiRect().Place(MenuUi.Top, narrowAt, NarrowRowSize);
        var slider = row.Kind is SettingKind.MusicVolume or SettingKind.EffectsVolume;
        // A value of a word or two (on, off, a size) leaves the name more room than a language's name does.
        var (nameWidth, valueWidth) = slider ? (170f, 62f) : row.Kind is SettingKind.Language ? (224f, 130f) : (262f, 92f);
        var name = MenuUi.Label(face, "Name", row.TextId, row.English, new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(nameWidth, 44f), RowFontSize);
        name.Align = TextAlign.Left;

        // The one column is wider than either of two, and the names take the room.
        name.GameObject.Require<UiRect>().Narrow = new UiRect().Place(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(slider ? 290f : 330f, 44f));
        var value = GameUi.Text(face, "Value", new Vector2(1f, 0.5f), new Vector2(-18f, 0f), new Vector2(valueWidth, 44f), RowFontSize, TextAlign.Right);

        UiRect? track = null;
        UiRect? fill = null;
        if (slider)
        {
            var trackImage = GameUi.Image(face, "Track", SpriteKind.Bar, new Vector2(0f, 0.5f), new Vector2(196f, 0f), new Vector2(110f, 12f));
            trackImage.GameObject.Require<UiRect>().Narrow = new UiRect().Place(new Vector2(0f, 0.5f), new Vector2(316f, 0f), new Vector2(130f, 12f));
            trackImage.Color = new UiColor(18, 48, 34);
            track = trackImage.GameObject.Require<UiRect>();
            // The fill spans the share of the track the volume gives, however long the track is laid out.
            var fillImage = GameUi.Image(trackImage.GameObject, "Fill", SpriteKind.Bar, new Vector2(0f, 0.5f), Vector2.Zero, Vector2.Zero);
            fillImage.Color = new UiColor(255, 196, 64);
            fill = fillImage.GameObject.Require<UiRect>().Stretch();
        }

        var setting = (SettingRow)face.AddComponent(new SettingRow { Kind = row.Kind, Value = value, Track = track, Fill = fill });
        face.AddComponent<UiButton>().OnClick(setting.Press).OnAdjust(setting.Change);
    }
}
