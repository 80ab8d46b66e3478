using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// A window's panel and all on it is kept as one picture once it holds still: recorded headless, a settled window
/// must record the same picture frame to frame, and another one as soon as anything on it looks different.
/// </summary>
public sealed class WindowPictureTests : IClassFixture<ReadableTextTests.Fonts>, IDisposable
{
    private readonly ReadableTextTests.Fonts _fonts;
    private readonly ManualClock _clock = new();
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-window-picture-").FullName;

    public WindowPictureTests(ReadableTextTests.Fonts fonts) => _fonts = fonts;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("CompleteGamePopup")]
    [InlineData("Pause")]
    [InlineData("Settings")]
    [InlineData("Statistics")]
    public void A_settled_window_records_the_same_picture_frame_to_frame_round_its_panel(string view)
    {
        var (world, recorder) = Settled(view);
        var (list, open) = Picture(world, recorder);
        var kept = new List<UiOp>();
        list.Keep(open, list.Closing(open), kept);

        Step(world);
        Assert.True(Matches(world, recorder, kept), $"The settled {view} window records another picture on a frame where nothing changed.");

        // Round the panel, not the whole window: a copy of the whole window would cost as much as the shade.
        var area = list[open].At;
        var panel = list.Closing(open) > open + 1 ? list[open + 1] : default;
        Assert.Equal(UiOpKind.Shape, panel.Kind);
        Assert.Same(Shapes.Panel, panel.Shape.Kind);
        Assert.True(area.Width * area.Height < world.ScreenSize.X * world.ScreenSize.Y / 2f, $"The {view} window's picture is {area.Width}x{area.Height}.");
        Assert.True(area.X <= panel.At.X && area.Y <= panel.At.Y && area.X + area.Width >= panel.At.X + panel.At.Width && area.Y + area.Height >= panel.At.Y + panel.At.Height);
    }

    [Theory]
    [InlineData("CompleteGamePopup", "pointer over a button")]
    [InlineData("CompleteGamePopup", "focus moved")]
    [InlineData("CompleteGamePopup", "window resized")]
    [InlineData("Pause", "focus moved")]
    [InlineData("Settings", "language changed")]
    public void The_kept_window_picture_goes_stale_when_the_window_looks_different(string view, string change)
    {
        // A language given at start would hold against the player's choice.
        var (world, recorder) = Settled(view, change == "language changed" ? null : "en");
        var (list, open) = Picture(world, recorder);
        var kept = new List<UiOp>();
        list.Keep(open, list.Closing(open), kept);
        switch (change)
        {
            case "pointer over a button":
                var box = world.AllObjects().Single(o => o.Name == "RestartButton" && o.ActiveInHierarchy).Require<UiRect>().Box;
                world.Input.PointerPosition = box.Center * world.Ui.Scale;
                break;
            case "focus moved":
                world.Input.PressKey(Key.Down);
                break;
            case "window resized":
                world.ScreenSize = new Vector2(1024f, 768f);
                break;
            case "language changed":
                Assert.NotEqual(27, LanguageChoice.Shown(world));
                LanguageChoice.Choose(world, 27);
                break;
        }

        Step(world);
        Assert.False(Matches(world, recorder, kept), $"The {view} window's kept picture is still used after: {change}.");
    }

    [Fact]
    public void A_picture_reaches_round_everything_it_draws_and_a_view_inside_it_to_the_view()
    {
        var list = new UiDrawList();
        var open = list.Picture(this);
        // A panel whose shadow reaches 13 pixels past its box, a ring 9 past a button, a line of 20 pixels.
        list.Shape(new ShapeKey(Shapes.Panel, 400, 300, 0xFFFFFF), new Rectangle(100f, 100f, 400f, 300f), 255);
        list.Shape(new ShapeKey(Shapes.FocusRing, 200, 50, 0xFFFFFF, Detail: 100), new Rectangle(150f, 380f, 200f, 50f), 255);
        list.Text("Level complete!", new Vector2(120f, 80f), 500f, 20f, 20f, Color.White);
        list.Layer(list, new Rectangle(300f, 150f, 250f, 100f));
        list.Shape(new ShapeKey(Shapes.Star, 40, 40, 0xFFFFFF), new Rectangle(2000f, 2000f, 40f, 40f), 255);
        list.EndLayer();
        list.EndPicture(open);

        var panelMargin = new ShapeKey(Shapes.Panel, 400, 300, 0xFFFFFF).Margin;
        var ring = new ShapeKey(Shapes.FocusRing, 200, 50, 0xFFFFFF, Detail: 100).Margin;
        var area = list[open].At;
        Assert.True(list[open].Still);
        Assert.Equal(UiOpKind.EndLayer, list[list.Count - 1].Kind);
        Assert.True(area.X <= 100f - panelMargin && area.Y <= 80f - 5f, $"{area}");
        Assert.True(area.X + area.Width >= 620f && area.Y + area.Height >= 430f + ring, $"{area}");
        // The star lies outside the view it is cut to, so it stretches nothing.
        Assert.True(area.X + area.Width < 700f && area.Y + area.Height < 700f, $"{area}");
        Assert.Equal(area.X, MathF.Floor(area.X));
        Assert.Equal(area.Width, MathF.Floor(area.Width));
    }

    private (World World, UiRecorder Recorder) Settled(string view, string? lang = "en")
    {
        var world = ShapeViews.Show(view, lang, 1280, 720, 100, _data, _clock);
        var recorder = new UiRecorder(_fonts.For, new MotionSettings());
        // Past the window's growing in and its stars filling one by one.
        for (var i = 0; i < 6 * 60; i++)
        {
            Step(world);
        }

        return (world, recorder);
    }

    private void Step(World world)
    {
        _clock.AdvanceSeconds(1.0 / 60.0);
        GameLoop.RunFrame(world);
    }

    /// <summary>This frame's ops and where the topmost window's picture opens in them.</summary>
    private static (UiDrawList List, int Open) Picture(World world, UiRecorder recorder)
    {
        var list = new UiDrawList();
        recorder.Record(world, list);
        var open = -1;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiOpKind.Layer && list[i].Still && list.Closing(i) > i + 1 && list[i + 1].Shape.Kind == Shapes.Panel)
            {
                open = i;
            }
        }

        Assert.True(open >= 0, "No window's panel is kept as one picture.");
        return (list, open);
    }

    private bool Matches(World world, UiRecorder recorder, List<UiOp> kept)
    {
        var (list, open) = Picture(world, recorder);
        return list.Matches(open, list.Closing(open), kept);
    }
}
