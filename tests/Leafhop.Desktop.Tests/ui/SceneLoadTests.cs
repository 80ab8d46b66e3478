using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// A scene loaded over another waits in the dark until its interface can be drawn, so the frame of the load need
/// not make lettering: recorded headless, its frames stay under the opaque dark while labels wait for a worker
/// to make their sizes, and once it comes up it records every label exactly as a recorder that measured at once.
/// </summary>
public sealed class SceneLoadTests : IDisposable
{
    private static readonly byte[] Ttf = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontCache.FileName));
    private static readonly int[] Codepoints = FontCodepoints.ForGame(AppContext.BaseDirectory);

    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-scene-load-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [Theory]
    // Each scene asks for sizes of lettering the other never does: its labels wait for them.
    [InlineData(SceneNames.Maps, SceneNames.MainMenu, true)]
    [InlineData(SceneNames.MainMenu, SceneNames.Maps, true)]
    [InlineData(SceneNames.Game, SceneNames.Maps, true)]
    // A level after a level: all measured already, it comes up as at once as before.
    [InlineData(SceneNames.Game, SceneNames.Game, false)]
    public void A_scene_loaded_over_another_stays_under_the_dark_until_its_labels_are_measured_then_shows_them_all(string from, string to, bool labelsWait)
    {
        using var fonts = new FontCache(Ttf, Codepoints, new MemoryLog());
        using var measuredAtOnce = new FontCache(Ttf, Codepoints, new MemoryLog());
        // Past the first level, whose guide card comes in as the scene starts.
        File.WriteAllText(Path.Combine(_data, PreferenceStore.FileName), "{\"current_level\": 5}");
        var clock = new ManualClock();
        var world = WorldFactory.Create(new LaunchOptions { Scene = from, Language = "en", Ads = AdsMode.Off }, _data, new MemoryLog(), clock);
        world.ScreenSize = new Vector2(1280f, 720f);
        // The sizes measured before the load, and those the loaded scene asks for that were not: whether it had to
        // wait is told by these, not by whether a worker happened to finish before the next frame looked.
        var measured = new HashSet<int>();
        var known = new HashSet<int>();
        var fresh = new HashSet<int>();
        var recorder = new UiRecorder(
            pixels =>
            {
                measured.Add(FontCache.AtlasSize(pixels));
                return fonts.Metrics(pixels);
            },
            new MotionSettings(),
            pixels =>
            {
                if (!known.Contains(FontCache.AtlasSize(pixels)))
                {
                    fresh.Add(FontCache.AtlasSize(pixels));
                }

                return fonts.Measurable(pixels);
            });
        var list = new UiDrawList();

        // The first scene does not wait: its first frame measures what it needs there and then.
        for (var i = 0; i < 30; i++)
        {
            Step(world, clock);
            recorder.Record(world, list);
            Assert.False(list.MayWait);
            Assert.True(list.Complete);
        }

        world.LoadScene(to);
        known.UnionWith(measured);
        var (held, leftOut) = (0, 0);
        var ready = true;
        for (Step(world, clock); held < 600; Step(world, clock))
        {
            // What a frame's player would say: with nothing to paint headless, ready once every label is recorded.
            recorder.Record(world, list, ready);
            if (!list.MayWait)
            {
                break;
            }

            held++;
            leftOut += list.Complete ? 0 : 1;
            Assert.True(list.Veiled, $"held frame {held} shows what is under the dark");
            Assert.Equal(Palette.SceneDark, list[list.Count - 1].Color);
            ready = list.Complete;
            if (!ready)
            {
                // Frames go on while the worker makes the lettering.
                Thread.Sleep(2);
            }
        }

        Assert.InRange(held, 1, 599);
        Assert.Equal(labelsWait, fresh.Count > 0);
        Assert.True(labelsWait || leftOut == 0, $"{leftOut} frames left labels out of a scene whose sizes were all measured");
        Assert.False(list.Veiled);
        Assert.True(list.Complete);

        var reference = new UiDrawList();
        new UiRecorder(measuredAtOnce.Metrics, new MotionSettings()).Record(world, reference);
        Assert.Equal(Labels(reference), Labels(list));
    }

    private static List<(string?, Vector2, float, float)> Labels(UiDrawList list) =>
        [.. Enumerable.Range(0, list.Count).Select(i => list[i]).Where(op => op.Kind == UiOpKind.Text).Select(op => (op.Text, op.Corner, op.Pixels, op.FontPixels))];

    private static void Step(World world, ManualClock clock)
    {
        clock.AdvanceSeconds(1.0 / 60.0);
        GameLoop.RunFrame(world);
    }
}
