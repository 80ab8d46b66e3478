using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The windows a scene holds hidden are recorded, settled, as the scene loads, so that a window's first opening in
/// play fits no label and paints no picture for the first time (which would make garbage in that frame).
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class HiddenWindowTests : IClassFixture<ReadableTextTests.Fonts>, IDisposable
{
    private readonly ReadableTextTests.Fonts _fonts;
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-hidden-").FullName;

    public HiddenWindowTests(ReadableTextTests.Fonts fonts) => _fonts = fonts;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    public static TheoryData<string, int> Windows() => new()
    {
        { "pause", 1 },
        { "completion", 1 },
        { "pause", 40 },
        { "completion", 40 },
        { "pause, then completion", 40 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_line_and_picture_a_window_shows_at_its_first_opening_was_recorded_as_the_scene_loaded(string window, int level)
    {
        var opened = Open(window, level);

        var made = opened.Ahead.Concat(opened.Board).ToHashSet();
        var anew = opened.Shown.Where(part => !made.Contains(part)).ToList();
        Assert.True(anew.Count == 0, $"Made for the first time as the {window} window showed: {string.Join(", ", anew)}.");
        Assert.NotEmpty(opened.Shown.Except(opened.Board));
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Recording_a_windows_first_opening_makes_no_garbage(string window, int level)
    {
        // Another game opens it first, so that only what a run makes is counted, not the code being compiled.
        Open(window, level);

        Assert.Equal(0L, Open(window, level).Bytes);
    }

    /// <summary>
    /// A game on the level, recorded as the window does from its first frame (the hidden parts too) and for five
    /// seconds, then the window opened and recorded every frame as it opens, grows in and, for the completion window,
    /// as its stars come and settle: what each recording holds and what the window's frames allocated recording.
    /// </summary>
    private (HashSet<object> Ahead, HashSet<object> Board, HashSet<object> Shown, long Bytes) Open(string window, int level)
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
        var list = new UiDrawList();

        // The board's first seconds, its first-level guide come in.
        for (var i = 0; i < 300; i++)
        {
            Frame(world, clock);
            recorder.Record(world, list);
        }

        var board = Parts(list);
        var pause = world.FindComponents<GamePause>().Single();
        if (window.StartsWith("pause", StringComparison.Ordinal))
        {
            pause.Open();
        }

        if (window == "pause, then completion")
        {
            // Open for two seconds and closed, as a player pauses halfway.
            for (var i = 0; i < 120; i++)
            {
                Frame(world, clock);
                recorder.Record(world, list);
            }

            pause.Resume();
            for (var i = 0; i < 60; i++)
            {
                Frame(world, clock);
                recorder.Record(world, list);
            }
        }

        if (window.EndsWith("completion", StringComparison.Ordinal))
        {
            world.FindComponents<Zaba>().Single().ShowCompleteLevelPopup();
        }

        var shown = new HashSet<object>();
        var bytes = 0L;
        for (var i = 0; i < 240; i++)
        {
            Frame(world, clock);
            var before = GC.GetAllocatedBytesForCurrentThread();
            recorder.Record(world, list);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            shown.UnionWith(Parts(list));
        }

        return (Parts(ahead), board, shown, bytes);
    }

    private static void Frame(World world, ManualClock clock)
    {
        clock.AdvanceSeconds(1.0 / 60.0);
        GameLoop.RunFrame(world);
    }

    // What a first drawing makes: a label's line fitted at its size, a picture painted.
    private static HashSet<object> Parts(UiDrawList list)
    {
        var parts = new HashSet<object>();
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
