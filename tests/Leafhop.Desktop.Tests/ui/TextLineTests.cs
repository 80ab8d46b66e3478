/*
 * Checks what TextLine.Of gives for a label: its own text and box when it stands alone, or one
 * joined line when a number follows the word. The first test opens the completion window, fits the
 * joined line with the shared fonts and compares its centre with the panel's. The fixture is
 * shared between cases, while each case has its own data directory.
 */
using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

public sealed class TextLineTests : IClassFixture<ReadableTextTests.Fonts>, IDisposable
{
    private readonly ReadableTextTests.Fonts _fonts;
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-line-").FullName;

    public TextLineTests(ReadableTextTests.Fonts fonts) => _fonts = fonts;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("en", 1280, 720)]
    [InlineData("pl", 1280, 720)]
    [InlineData("ru", 1280, 720)]
    [InlineData("de", 600, 1200)]
    [InlineData("uk", 2560, 1080)]
    public void The_completion_windows_level_line_is_centred_on_its_panel_in_every_language(string lang, int width, int height)
    {
        var world = WorldFactory.Create(new LaunchOptions { Scene = "Game", Language = lang, Ads = AdsMode.Off }, _data, new MemoryLog(), new ManualClock());
        world.ScreenSize = new Vector2(width, height);
        GameLoop.RunFrame(world);
        world.FindComponents<Zaba>().Single().ShowCompleteLevelPopup();
        GameLoop.RunFrame(world);
        world.Ui.Layout();
        // The parts are reached by position: the panel is the window's first child, and the word
        // and number are the panel's third and fourth. Reordering those children breaks this test.
        var panel = world.Find(Zaba.CompleteGamePopupName)!.GetChild(0);
        var word = panel.GetChild(2).Require<UiText>();
        var number = panel.GetChild(3).Require<UiText>();
        var scale = world.Ui.Scale;

        // The number is drawn with the word, once: the ink of the whole line is measured where it lands.
        Assert.Null(TextLine.Of(number));
        var line = TextLine.Of(word) ?? throw new Xunit.Sdk.XunitException("The word draws nothing.");
        Assert.Equal(word.Text + " 1", line.Text);
        var (lines, pixels) = _fonts.Fit(line.Text, TextLayout.ReadablePixels(word.FontSize, scale), line.Box.Width * scale, line.Box.Height * scale);
        // Single also requires the line to fit without wrapping, as a second line would make one
        // width meaningless.
        var ink = _fonts.Width(Assert.Single(lines), pixels);
        // Centred text starts after half of the spare width: ink of 100 px in a box of 300 px
        // starts 100 px in.
        var left = line.Box.X * scale + (line.Box.Width * scale - ink) / 2f;

        var panelCentre = panel.Require<UiRect>().Box.Center.X * scale;
        // Both centres are in pixels, and one pixel either way is allowed.
        Assert.InRange(left + ink / 2f, panelCentre - 1f, panelCentre + 1f);
    }

    [Fact]
    public void A_label_without_a_follower_draws_its_own_text_in_its_own_box_and_alignment()
    {
        var obj = new GameObject("label");
        obj.AddComponent<UiRect>();
        var text = obj.AddComponent<UiText>();
        text.Text = "Music";
        text.Align = TextAlign.Right;

        // The comparison covers text, box and alignment together; right alignment is set so that a
        // default could not pass by chance.
        Assert.Equal(new TextLine("Music", obj.Require<UiRect>().Box, TextAlign.Right), TextLine.Of(text));
    }
}
