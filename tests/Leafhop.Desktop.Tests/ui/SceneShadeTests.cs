/*
 * Checks SceneShade in two halves: Find, which gives the index in a UiDrawList of the fill that
 * dims the scene behind a window, or -1, and Under, which mixes a colour towards the shade. Find
 * is tried on lists recorded from running worlds, then on short lists built by hand. Under is
 * tried against fixed numbers, then against ordinary alpha blending. xUnit builds the class anew
 * for each case, so the temporary directory belongs to one case, while the fonts fixture is
 * shared.
 */
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// A window's shade taken into the scene's shading: only a window's own shade over the whole window, with nothing
/// but pictures, fills and text under it, and what lies under it mixed as the blended shade would leave it.
/// </summary>
public sealed class SceneShadeTests : IClassFixture<ReadableTextTests.Fonts>, IDisposable
{
    private static readonly Color Shade = Palette.ShadeDim;
    private readonly ReadableTextTests.Fonts _fonts;
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-scene-shade-").FullName;

    public SceneShadeTests(ReadableTextTests.Fonts fonts) => _fonts = fonts;

    /// <summary>
    /// Recursive because Delete throws on a directory that still holds anything, and a world built
    /// by ShapeViews.Show is given this one for its data.
    /// </summary>
    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("CompleteGamePopup", true)]
    [InlineData("GameOverPopup", true)]
    [InlineData("Pause", true)]
    [InlineData("Game", false)]
    public void A_levels_window_has_its_shade_found_over_the_hud_and_a_level_without_one_has_none(string view, bool found)
    {
        var clock = new ManualClock();
        var world = ShapeViews.Show(view, "en", 1280, 720, 100, _data, clock);
        var recorder = new UiRecorder(_fonts.For, new MotionSettings());
        var list = new UiDrawList();

        // Recorded every frame, as the window does: past the scene's fade in and the window's growing in.
        for (var i = 0; i < 3 * 60; i++)
        {
            // The clock moves before the frame runs, and the frame runs before it is recorded, so
            // each recording shows its own moment; 180 steps of 1/60 s make three seconds.
            clock.AdvanceSeconds(1.0 / 60.0);
            GameLoop.RunFrame(world);
            recorder.Record(world, list);
        }

        var at = SceneShade.Find(list, 1280, 720);

        Assert.Equal(found, at >= 0);
        if (found)
        {
            // The HUD lies under it, the window over it.
            Assert.Equal(UiOpKind.Fill, list[at].Kind);
            Assert.True(at > 0, "Nothing of the level's HUD is drawn under the shade.");
            // The op right after the shade must open a still layer, which is how a window's
            // picture is recorded.
            Assert.True(list[at + 1] is { Kind: UiOpKind.Layer, Still: true });
        }
    }

    [Theory]
    [InlineData("a window's shade", 1)]
    [InlineData("a dark veiling the frame", -1)]
    [InlineData("a scene's fade, no window over it", -1)]
    [InlineData("a kept picture under the shade", -1)]
    [InlineData("a shade short of the window's edge", -1)]
    [InlineData("an opaque fill", -1)]
    public void Only_a_windows_see_through_shade_over_the_whole_window_with_no_picture_kept_under_it_is_taken(string drawn, int expected)
    {
        var window = new Rectangle(0f, 0f, 1280f, 720f);
        var list = new UiDrawList();
        // Takes index 0, so a shade filled next sits at index 1.
        list.Text("Level 1", new System.Numerics.Vector2(20f, 40f), 60f, 16f, 16f, Color.White);
        switch (drawn)
        {
            case "a window's shade":
                list.Fill(window, Shade);
                Window(list);
                break;
            case "a dark veiling the frame":
                list.Fill(window, Shade);
                Window(list);
                list.Dark(window, Palette.SceneDark);
                break;
            case "a scene's fade, no window over it":
                list.Dark(window, Palette.SceneDark with { A = 120 });
                break;
            case "a kept picture under the shade":
                // A layer already closed before the shade is filled is enough to refuse it; shade
                // and window are the same as in the accepted case.
                list.Layer(this, new Rectangle(10f, 10f, 100f, 40f));
                list.EndLayer();
                list.Fill(window, Shade);
                Window(list);
                break;
            case "a shade short of the window's edge":
                // One pixel short of the 1280 asked for: nearly covering the window does not
                // count.
                list.Fill(window with { Width = 1279f }, Shade);
                Window(list);
                break;
            case "an opaque fill":
                list.Fill(window, Shade with { A = 255 });
                Window(list);
                break;
        }

        Assert.Equal(expected, SceneShade.Find(list, 1280, 720));
    }

    [Theory]
    // 150/255 of the way to the shade's colour, the alpha kept.
    [InlineData(200, 100, 50, 255, 150, 88, 55, 32)]
    [InlineData(255, 255, 255, 90, 150, 111, 119, 117)]
    [InlineData(0, 0, 0, 255, 150, 6, 14, 12)]
    [InlineData(200, 100, 50, 255, 0, 200, 100, 50)]
    [InlineData(200, 100, 50, 40, 255, 10, 24, 20)]
    public void A_colour_under_the_shade_is_mixed_towards_it_by_its_alpha(byte r, byte g, byte b, byte a, byte shadeAlpha, byte er, byte eg, byte eb)
    {
        // For the first row red goes 200 + (10 - 200) * 150 / 255 = 88.2, kept as 88. A shade
        // alpha of 0 gives the colour back, and 255 gives the shade's own 10, 24, 20.
        var under = SceneShade.Under(new Color(r, g, b, a), Shade with { A = shadeAlpha });

        Assert.Equal(new Color(er, eg, eb, a), under);
    }

    [Theory]
    [InlineData(232, 64, 86, 255, 40, 160, 120)]
    [InlineData(250, 245, 230, 128, 40, 160, 120)]
    [InlineData(255, 255, 255, 30, 168, 214, 236)]
    public void Drawn_over_a_shaded_scene_a_shaded_colour_comes_out_as_the_shade_blended_over_both(byte r, byte g, byte b, byte a, byte sr, byte sg, byte sb)
    {
        // The window's straight alpha blend: the HUD over the scene, then the shade over that.
        static float Over(float top, float topAlpha, float under) => top * topAlpha + under * (1f - topAlpha);
        var (hud, scene) = (new Color(r, g, b, a), new Color(sr, sg, sb, (byte)255));
        var shadedHud = SceneShade.Under(hud, Shade);
        var shadedScene = SceneShade.Under(scene, Shade);
        var alpha = a / 255f;
        var shadeAlpha = Shade.A / 255f;
        foreach (var (top, under, shade, taken, sceneTaken) in (ReadOnlySpan<(byte, byte, byte, byte, byte)>)[
            (hud.R, scene.R, Shade.R, shadedHud.R, shadedScene.R),
            (hud.G, scene.G, Shade.G, shadedHud.G, shadedScene.G),
            (hud.B, scene.B, Shade.B, shadedHud.B, shadedScene.B)])
        {
            var blended = Over(shade, shadeAlpha, Over(top, alpha, under));
            var folded = Over(taken, alpha, sceneTaken);
            // Shading both layers first gives the same sum, since the shade weighs equally on the
            // HUD's share and the scene's. Under returns whole bytes, so rounding can move the
            // folded value a little, hence the margin of 1 on the 0 to 255 scale.
            Assert.InRange(folded, blended - 1f, blended + 1f);
        }
    }

    private void Window(UiDrawList list)
    {
        // The value Picture returns must go back to EndPicture to close that picture. The panel is
        // centred: (1280 - 600) / 2 = 340 and (720 - 400) / 2 = 160.
        var open = list.Picture(this);
        list.Shape(new ShapeKey(Shapes.Panel, 600, 400, 0xFFFFFF), new Rectangle(340f, 160f, 600f, 400f), 255);
        list.EndPicture(open);
    }
}
