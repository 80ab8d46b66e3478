using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The windows a scene holds hidden are recorded, settled, as the scene loads, so that a window's first opening in
/// play fits no label and paints no picture for the first time (which would make garbage in that frame).
/// </summary>
public sealed class HiddenWindowTests : IClassFixture<ReadableTextTests.Fonts>, IDisposable
{
    private readonly ReadableTextTests.Fonts _fonts;
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-hidden-").FullName;

    public HiddenWindowTests(ReadableTextTests.Fonts fonts) => _fonts = fonts;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    [InlineData("pause", 1)]
    [InlineData("completion", 1)]
    [InlineData("pause", 40)]
    [InlineData("completion", 40)]
    public void Every_line_and_picture_a_window_shows_at_its_first_opening_was_recorded_as_the_scene_loaded(string window, int level)
    {
        var clock = new ManualClock();
        var world = WorldFactory.Create(new LaunchOptions { Scene = "Game", Language = "en", Ads = AdsMode.Off }, _data, new MemoryLog(), clock);
        world.ScreenSize = new Vector2(1280f, 720f);
        GameLoop.RunFrame(world);
        if (level != 1)
        {
            LevelInfo.Find(world).SetCurrentLevel(level);
            world.StartScene(SceneNames.Game);
            GameLoop.RunFrame(world);
        }

        var recorder = new UiRecorder(_fonts.For, new MotionSettings());
        var ahead = new UiDrawList();
        recorder.RecordHidden(world, ahead);

        // The board a while later, its first-level guide come in.
        Frames(world, clock, 300);
        var board = new UiDrawList();
        recorder.Record(world, board);

        if (window == "pause")
        {
            world.FindComponents<GamePause>().Single().Open();
        }
        else
        {
            world.FindComponents<Zaba>().Single().ShowCompleteLevelPopup();
        }

        // Opened, grown in and, for the completion window, its stars come.
        Frames(world, clock, 240);

        var shown = new UiDrawList();
        recorder.Record(world, shown);
        var made = Parts(ahead).Concat(Parts(board)).ToHashSet();
        var anew = Parts(shown).Where(part => !made.Contains(part)).ToList();
        Assert.True(anew.Count == 0, $"Made for the first time as the {window} window showed: {string.Join(", ", anew)}.");
        Assert.NotEmpty(Parts(shown).Except(Parts(board)));
    }

    private static void Frames(World world, ManualClock clock, int count)
    {
        for (var i = 0; i < count; i++)
        {
            clock.AdvanceSeconds(1.0 / 60.0);
            GameLoop.RunFrame(world);
        }
    }

    // What a first drawing makes: a label's line fitted at its size, a picture painted.
    private static List<object> Parts(UiDrawList list)
    {
        var parts = new List<object>();
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiOpKind.Text)
            {
                parts.Add((list[i].Text, list[i].FontPixels));
            }
            else if (list[i].Kind == UiOpKind.Shape)
            {
                parts.Add(list[i].Shape);
            }
        }

        return parts;
    }
}
