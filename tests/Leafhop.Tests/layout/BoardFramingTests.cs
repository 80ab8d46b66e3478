/*
 * Loads the game scene at many window shapes and text sizes, then compares where the camera stands
 * and what the display covers. Start stores the progress, text size and window size before the
 * scene loads, so the first layout already uses them. AssertClear takes the topmost objects from
 * ShapeKit.OnTop, turns their boxes into window pixels with Pixels, and tests them against points
 * of the tiles projected through the camera. Both sides must be in pixels, since interface boxes
 * are kept in canvas units that the zoom scales.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>The board is framed by the window's shape alone: every text size sees the same board, and nothing of the display lies over it.</summary>
public sealed class BoardFramingTests
{
    /// <summary>
    /// Intervals along a tile's side: the loops run from 0 to 6 inclusive, so 7 by 7 points, 49 for
    /// a tile.
    /// </summary>
    private const int Steps = 6;

    /// <summary>
    /// Six window shapes by four level cases give 24 rows. Only level 1 comes both with and without
    /// the guide.
    /// </summary>
    public static TheoryData<int, int, int, bool> Boards()
    {
        var data = new TheoryData<int, int, int, bool>();
        foreach (var (w, h) in new[] { (360, 360), (480, 800), (600, 1200), (1280, 720), (1920, 1080), (2560, 1080) })
        {
            foreach (var (level, guide) in new[] { (1, true), (1, false), (12, false), (86, false) })
            {
                data.Add(w, h, level, guide);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Boards))]
    public void Every_text_size_frames_the_board_alike_and_the_display_stays_off_it(int width, int height, int level, bool guide)
    {
        // The first text size sets the reference position and the later ones are held to it within
        // 0.001.
        Vector3? framedAt = null;
        foreach (var size in GameSettings.TextSizes)
        {
            using var host = Start(width, height, level, guide, size);
            Assert.Equal(guide, host.Find(GuideCard.ObjectName).GetChild(0).ActiveSelf);
            var camera = host.World.MainCamera!.Transform.Position;
            framedAt ??= camera;
            Assert.True(Vector3.Distance(framedAt.Value, camera) < 1e-3f, $"{width}x{height} level {level} at {size}%: the camera stands at {camera}, at 100% at {framedAt}.");
            AssertClear(host, $"{width}x{height} level {level} at {size}%");
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(360, 360)]
    [InlineData(600, 1200)]
    public void A_text_size_chosen_in_the_pause_applies_at_once_and_keeps_the_board_where_it_was(int width, int height)
    {
        using var host = Start(width, height, 12, guide: false, textSize: 100);
        var camera = host.World.MainCamera!.Transform.Position;
        var menu = host.Find("MenuButton").Require<UiRect>();
        // The width and height pass through ToScreen to become pixels, so the change of zoom shows
        // in them.
        var before = host.World.Ui.ToScreen(new Vector2(menu.Box.Width, menu.Box.Height));

        host.Key(Key.Escape);
        var settings = SettingsWindow.Open(host.World);
        host.Frame();
        var row = host.Find(SettingsWindow.RowName(SettingKind.TextSize)).Require<SettingRow>();
        // Two steps up lead from 100% to 150%, the zoom of 1.5 asserted below.
        row.Change(+1);
        row.Change(+1);
        settings.Close();
        // The pause must be closed too: while a window is open, OnTop returns that window's
        // objects and not the hearts AssertClear looks for.
        host.Key(Key.Escape);
        host.Frame();

        Assert.Equal(1.5f, host.World.Ui.Zoom);
        var after = host.World.Ui.ToScreen(new Vector2(menu.Box.Width, menu.Box.Height));
        Assert.Equal(before * 1.5f, after);
        Assert.Equal(camera, host.World.MainCamera!.Transform.Position);
        AssertClear(host, $"{width}x{height} after the change to 150%");
    }

    private static GameHost Start(int width, int height, int level, bool guide, int textSize)
    {
        // A stored score for level 1 keeps the guide away; without one, level 1 starts with it.
        var host = guide ? MenuTestKit.WithProgress(level) : MenuTestKit.WithProgress(level, (1, 3f));
        host.Services.Prefs.SetInt(GameSettings.TextSizeKey, textSize);
        host.World.Ui.Zoom = textSize / 100f;
        host.World.ScreenSize = new Vector2(width, height);
        host.Load(SceneNames.Game);
        host.Frame();
        return host;
    }

    /// <summary>No label, button or picture of the display lies over a tile of the board on screen.</summary>
    private static void AssertClear(GameHost host, string where)
    {
        var ui = host.World.Ui;
        var shown = ShapeKit.OnTop(host)
            .Where(o => o.GetComponent<UiRect>() is not null && o.GetComponent<UiCanvas>() is null && o.Name != "Hud"
                && (o.GetComponent<UiImage>() is not null || o.GetComponent<UiText>() is { Text.Length: > 0 }))
            .Select(o => (o.Name, Box: Pixels(ui, o.Require<UiRect>().Box)))
            .ToList();
        // Proves that the display was really collected; with an empty list the overlap checks
        // below would pass without testing anything.
        Assert.Contains(shown, s => s.Name == "Heart1");
        var camera = host.World.MainCamera!;
        foreach (var tile in host.World.FindComponents<Renderer>().Where(r => r.Mesh == GameMeshes.Tile && r.GameObject.ActiveInHierarchy))
        {
            // Points across the tile, its edges included: a tile seen in perspective is no rectangle on screen.
            var half = tile.Transform.LossyScale.X / 2f;
            var p = tile.Transform.Position;
            var window = new UiBox(0f, 0f, host.World.ScreenSize.X, host.World.ScreenSize.Y);
            for (var i = 0; i <= Steps; i++)
            {
                for (var j = 0; j <= Steps; j++)
                {
                    // The factor runs from -1 to 1: with half = 0.5, i = 0 gives -0.5, i = 3 gives
                    // 0 and i = 6 gives 0.5.
                    var at = p + new Vector3(half * (2f * i / Steps - 1f), 0f, half * (2f * j / Steps - 1f));
                    var point = camera.WorldToScreenPoint(at, host.World.ScreenSize)!.Value;
                    Assert.True(window.Contains(point), $"{where}: a tile's point {point} is out of the window.");
                    foreach (var (name, over) in shown)
                    {
                        Assert.False(over.Contains(point), $"{where}: '{name}' at {over} lies over the tile at {p}, at {point}.");
                    }
                }
            }
        }
    }

    /// <summary>
    /// Position and size are converted alike, which holds only while ToScreen scales from the
    /// origin without an offset.
    /// </summary>
    private static UiBox Pixels(UiSystem ui, UiBox box)
    {
        var at = ui.ToScreen(new Vector2(box.X, box.Y));
        var size = ui.ToScreen(new Vector2(box.Width, box.Height));
        return new UiBox(at.X, at.Y, size.X, size.Y);
    }
}
