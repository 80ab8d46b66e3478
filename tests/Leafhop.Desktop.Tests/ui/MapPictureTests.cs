/*
 * Checks when the drawing operations recorded for the level map's entries may be reused, and what
 * recording them costs. Map builds a settled headless world with its clock and recorder, Step
 * advances both time and world by one frame, and Layer copies out the operations of the map's
 * layer. A test then changes something, steps once and lets Matches record again and compare with
 * that copy. Other tests cover garbage, atlas room, face colours and language. Fonts are loaded on
 * demand for measuring and are freed in Dispose.
 */
using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop.Tests;

/// <summary>
/// The level map's entries are kept as one picture and copied while what they show is unchanged: recorded on a
/// headless map, the kept picture must stay valid on a still frame and go stale whenever an entry looks different.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class MapPictureTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-map-picture-").FullName;
    /// <summary>
    /// Keyed by atlas size, filled by Font and unloaded by Dispose, always under the shared raylib
    /// lock.
    /// </summary>
    private readonly Dictionary<int, Font> _fonts = [];
    private readonly byte[] _ttf = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", FontCache.FileName));
    private readonly int[] _codepoints = FontCodepoints.ForGame(AppContext.BaseDirectory);

    public void Dispose()
    {
        lock (RaylibLogGate.Lock)
        {
            foreach (var font in _fonts.Values)
            {
                Raylib.UnloadFont(font);
            }
        }

        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_still_map_keeps_its_picture_from_frame_to_frame()
    {
        var (world, clock, recorder) = Map();
        var kept = Layer(world, recorder);

        // Time moves on by a frame without any input, so a difference found below comes from the
        // recording itself.
        Step(world, clock);
        Assert.True(Matches(world, recorder, kept), "The map's entries are painted again on a frame where nothing changed.");
    }

    public static TheoryData<string> Changes() => ["star won", "focus moved", "scrolled", "pointer over an entry", "level unlocked", "face coloured"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_picture_goes_stale_when_an_entry_looks_different(string change)
    {
        var (world, clock, recorder) = Map();
        var kept = Layer(world, recorder);
        var entries = world.FindComponents<MapLevelItem>().OrderBy(e => e.level).ToList();
        // A name listed in Changes but given no case here alters nothing, so the picture would
        // still match and the test would fail.
        switch (change)
        {
            case "star won":
                entries[0].stars = 3;
                // The field alone is not enough: OnSceneStart runs again so that the entry takes
                // up its new state, as Map does for the first level.
                entries[0].OnSceneStart();
                break;
            case "level unlocked":
                entries[1].is_locked = false;
                entries[1].OnSceneStart();
                break;
            case "focus moved":
                // Only queues the key; the focus moves in the frame that Step runs below.
                world.Input.PressKey(Key.Right);
                break;
            case "scrolled":
                world.Find(MapsScene.ScrollName)!.Require<UiScrollView>().ScrollBy(40f);
                break;
            case "face coloured":
                Badge(entries[0]).Face = new UiColor(200, 80, 80);
                break;
            case "pointer over an entry":
                var box = entries[0].GameObject.Require<UiRect>().Box;
                // Boxes are in interface units and the pointer in screen pixels, hence the scale.
                // For a box at (100, 200) of 80 by 60 and a scale of 1.5, the centre (140, 230)
                // becomes (210, 345).
                world.Input.PointerPosition = new Vector2(box.X + box.Width / 2f, box.Y + box.Height / 2f) * world.Ui.Scale;
                break;
        }

        Step(world, clock);
        Assert.False(Matches(world, recorder, kept), $"The map's kept picture is still used after: {change}.");
    }

    [Fact]
    public void Recording_the_map_still_and_scrolled_makes_no_garbage()
    {
        var (world, clock, recorder) = Map();
        var list = new UiDrawList();
        var view = world.Find(MapsScene.ScrollName)!.Require<UiScrollView>();
        // The pointer rests mid-screen, over the map, so that the wheel turns scroll it.
        world.Input.PlacePointer(world.ScreenSize / 2f);

        // A turn down and back up first, so each view of the map has been recorded once.
        long Scrolled()
        {
            var bytes = 0L;
            for (var frame = 0; frame < 96; frame++)
            {
                // One notch every eighth frame: six down at frames 0 to 40, then six up at frames
                // 48 to 88, which brings the map back to where it started.
                world.Input.Wheel = frame % 8 != 0 ? 0f : frame < 48 ? -1f : 1f;
                // The count is for this thread only and takes in both the frame and its recording.
                var before = GC.GetAllocatedBytesForCurrentThread();
                Step(world, clock);
                recorder.Record(world, list);
                bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            return bytes;
        }

        Scrolled();
        Assert.Equal(0L, Scrolled());
        // Ending at the top shows that the measured turn closed its loop, as the warming one must
        // for both to pass through the same views.
        Assert.Equal(0f, view.Offset);
    }

    [Fact]
    public void Every_picture_of_the_map_scrolled_from_end_to_end_fits_one_atlas_page()
    {
        // A change of page within a frame costs the software renderer more than painting the whole view.
        var (world, clock, recorder) = Map();
        var list = new UiDrawList();
        var view = world.Find(MapsScene.ScrollName)!.Require<UiScrollView>();
        world.Input.PlacePointer(world.ScreenSize / 2f);
        var keys = new List<ShapeKey>();
        // Adds the shapes of the current view that are not yet known. A list keeps them in the
        // order they were first recorded, which is the order they are packed in below.
        void Collect()
        {
            recorder.Record(world, list);
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i].Kind == UiOpKind.Shape && !keys.Contains(list[i].Shape))
                {
                    keys.Add(list[i].Shape);
                }
            }
        }

        Collect();
        // The view at the top is collected before the loop; each pass then scrolls one notch and
        // collects, so the view at the far end is included.
        do
        {
            world.Input.Wheel = -1f;
            Step(world, clock);
            Collect();
        }
        while (view.Offset < view.MaxOffset);

        // Without locks and stars among the shapes, fitting on one page would prove little.
        Assert.Contains(keys, k => k.Kind == Shapes.Lock);
        Assert.Contains(keys, k => k.Kind == Shapes.Star);
        var page = new ShelfPacker(ShapeAtlas.PageSize, ShapeAtlas.PageSize, ShapeAtlas.Gap);
        // TryPlace takes up room on the page with each success, so the query may run only once;
        // ToList sees to that.
        var left = keys.Where(k => !page.TryPlace(ShapeAtlas.Room(k).Width, ShapeAtlas.Room(k).Height, out _, out _)).ToList();
        Assert.True(left.Count == 0, $"Off the first page: {string.Join(", ", left)}.");
    }

    [Fact]
    public void An_image_that_names_a_face_colour_is_painted_with_it_and_the_others_with_their_own()
    {
        var (world, clock, recorder) = Map();
        Badge(world.FindComponents<MapLevelItem>().Single(e => e.level == 2)).Face = new UiColor(200, 80, 80);
        Step(world, clock);

        var badges = Layer(world, recorder).Where(op => op.Kind == UiOpKind.Shape && op.Shape.Kind == Shapes.Badge).ToList();
        // 0xC85050 is the colour set above, byte by byte: 200 is C8 and 80 is 50.
        Assert.Single(badges, op => op.Shape.Face == 0xC85050);
        Assert.Equal(badges.Count - 1, badges.Count(op => op.Shape.Face is null));
    }

    [Fact]
    public void A_new_language_changes_what_the_map_draws()
    {
        var (world, clock, recorder) = Map();
        var before = new List<UiOp>();
        var list = new UiDrawList();
        recorder.Record(world, list);
        // Taken out before the language changes, because the same list is recorded into again
        // below.
        list.Keep(0, list.Count, before);

        LanguageChoice.Choose(world, 27);
        Step(world, clock);
        recorder.Record(world, list);
        // Compares the whole recording and not just the layer, so a changed text anywhere on the
        // screen counts.
        Assert.False(list.Matches(0, list.Count, before), "The map draws the same text in another language.");
    }

    /// <summary>
    /// Thirty steps make half a second of play. The last step, after the first level is changed,
    /// lets that change settle before a test keeps a picture.
    /// </summary>
    private (World World, ManualClock Clock, UiRecorder Recorder) Map()
    {
        var clock = new ManualClock();
        var world = WorldFactory.Create(new LaunchOptions { Scene = "Maps", Language = "en", Ads = AdsMode.Off }, _data, new MemoryLog(), clock);
        world.ScreenSize = new Vector2(1280f, 720f);
        var recorder = new UiRecorder(Font, new MotionSettings());

        // Past the scene's fade-in, so that only what the test changes moves.
        for (var i = 0; i < 30; i++)
        {
            Step(world, clock);
        }

        // The first level played once, for one star: an entry that shows its number, its stars and the pointer.
        var first = world.FindComponents<MapLevelItem>().Single(e => e.level == 1);
        (first.is_locked, first.stars) = (false, 1);
        first.OnSceneStart();
        Step(world, clock);
        return (world, clock, recorder);
    }

    /// <summary>
    /// Finds the image by position, as the first child of the entry's first child, so it depends on
    /// the order in which an entry's objects are built.
    /// </summary>
    private static UiImage Badge(MapLevelItem entry) => entry.GameObject.GetChild(0).GetChild(0).Require<UiImage>();

    private static void Step(World world, ManualClock clock)
    {
        // The clock goes first, so that the frame sees a sixtieth of a second gone by.
        clock.AdvanceSeconds(1.0 / 60.0);
        GameLoop.RunFrame(world);
    }

    /// <summary>The ops of the map's one layer (its scroll view's content), as the renderer keeps them.</summary>
    private static List<UiOp> Layer(World world, UiRecorder recorder)
    {
        var list = new UiDrawList();
        recorder.Record(world, list);
        var kept = new List<UiOp>();
        var open = Open(list);
        // Open gives the index where the layer starts and Closing the one where it ends; only that
        // range is kept.
        list.Keep(open, list.Closing(open), kept);
        // Guards the callers: a layer without badges would not be the entries, and comparing it
        // would mean nothing.
        Assert.Contains(kept, op => op.Kind == UiOpKind.Shape && op.Shape.Kind == Shapes.Badge);
        return kept;
    }

    /// <summary>
    /// Records the world as it stands now into a new list, so call it after Step. The kept
    /// operations are only compared.
    /// </summary>
    private static bool Matches(World world, UiRecorder recorder, List<UiOp> kept)
    {
        var list = new UiDrawList();
        recorder.Record(world, list);
        var open = Open(list);
        return list.Matches(open, list.Closing(open), kept);
    }

    private static int Open(UiDrawList list)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].Kind == UiOpKind.Layer)
            {
                return i;
            }
        }

        // Assert.Fail throws; the return below is there only because the compiler asks for a
        // value.
        Assert.Fail("The map records no kept picture for its entries.");
        return -1;
    }

    /// <summary>The bundled font, loaded without a window (no texture), for measuring.</summary>
    private Font Font(float pixels)
    {
        var size = FontCache.AtlasSize(pixels);
        // The lock covers the lookup as well as the loading, so each atlas size is loaded once.
        lock (RaylibLogGate.Lock)
        {
            if (!_fonts.TryGetValue(size, out var font))
            {
                font = Raylib.LoadFontFromMemory(".ttf", _ttf, size, _codepoints, _codepoints.Length);
                _fonts[size] = font;
            }

            return font;
        }
    }
}
