using System.Numerics;
using System.Text.Json;
using Leafhop.Engine;

namespace Leafhop.Desktop.Tests;

/// <summary>A player's session in the real window, driven by xdotool: level 1 played to the finish, by keys and by mouse, and then again.</summary>
[Collection(DisplayCollection.Name)]
public sealed class PlayTests(DisplayServer display) : IDisposable
{
    // From the start (2, 0): Up x-1, Down x+1, Left z-1, Right z+1.
    private static readonly string[] LevelOnePath = ["Up", "Up", "Right", "Right", "Down", "Right", "Right", "Up"];
    private static readonly (int X, int Z)[] LevelOneCells = [(1, 0), (0, 0), (0, 1), (0, 2), (1, 2), (1, 3), (1, 4), (0, 4)];

    // Longer than a jump's 0.65 s lock, with room for a slow frame under a virtual display.
    private static readonly TimeSpan BetweenJumps = TimeSpan.FromMilliseconds(900);
    private readonly string _data = Directory.CreateTempSubdirectory("leafhop-play-").FullName;

    public void Dispose() => Directory.Delete(_data, recursive: true);

    [SkippableFact]
    public void Level_one_played_with_the_keyboard_from_the_main_menu_is_saved_and_exit_closes_the_game()
    {
        var xdo = Driver();
        var shot = Path.Combine(_data, "end.png");
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--screenshot", shot);
        try
        {
            PlayLevelOneFromAFirstRunsMenu(xdo);
            xdo.Key("Return");
            AssertLevelOneSaved(currentLevel: 2);

            // Escape pauses; its main menu button is four rows below resume (restart, settings, level map, main menu).
            xdo.Key("Escape");
            Thread.Sleep(600);
            foreach (var _ in Enumerable.Range(0, 4))
            {
                xdo.Key("Down");
                Thread.Sleep(200);
            }

            xdo.Key("Return");

            // Back at the menu, where continue now shows and has the focus, and out through exit, seven rows down
            // (new game, level map, how to play, settings, daily pond, statistics, exit).
            Thread.Sleep(1200);
            foreach (var _ in Enumerable.Range(0, 7))
            {
                xdo.Key("Down");
                Thread.Sleep(200);
            }

            xdo.Key("Return");
            Assert.True(game.WaitForExit(15000), "the exit button did not close the game");
            Assert.Equal(0, game.ExitCode);
            Assert.True(File.Exists(shot), "no screenshot was written at exit");
            Assert.DoesNotContain(" ERROR ", File.ReadAllText(Path.Combine(_data, DesktopGame.LogFileName)), StringComparison.Ordinal);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    [SkippableFact]
    public void Level_one_played_with_the_mouse_is_saved()
    {
        var xdo = Driver();
        var (cells, next) = ScreenPoints();
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--scene", "Game");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1500);
            foreach (var cell in cells)
            {
                xdo.Click(cell);
                Thread.Sleep(BetweenJumps);
            }

            Thread.Sleep(1200);
            xdo.Click(next);
            AssertLevelOneSaved(currentLevel: 2);
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    [SkippableFact]
    public void Level_one_finished_and_played_again_is_unlocked_on_the_map()
    {
        var xdo = Driver();
        var import = Tools.Find("import");
        Skip.If(import is null, "ImageMagick's import is not installed (apt-get install imagemagick); this test looks at the map through it.");
        var (first, second) = MapEntryBoxes();
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off");
        try
        {
            PlayLevelOneFromAFirstRunsMenu(xdo);

            // Next level has the focus, play again is under it.
            xdo.Key("Down");
            Thread.Sleep(200);
            xdo.Key("Return");
            AssertLevelOneSaved(currentLevel: 1);

            // Out of the replay through the pause to the level map, three rows below resume.
            Thread.Sleep(1200);
            xdo.Key("Escape");
            Thread.Sleep(600);
            foreach (var _ in Enumerable.Range(0, 3))
            {
                xdo.Key("Down");
                Thread.Sleep(200);
            }

            xdo.Key("Return");
            Thread.Sleep(1500);

            var picture = Shot(import!, "map.png");
            Assert.True(StarPixels(picture, first) > 100, $"level 1 shows no stars on the map ({StarPixels(picture, first)} star pixels)");
            Assert.Equal(0, StarPixels(picture, second));
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>
    /// The pond is drawn in squares up to the window's last pixels, and not shaded under the completion window's
    /// panel: round the panel it is drawn as before (no flat patch where the unshaded part would show through),
    /// and the water there goes on moving.
    /// </summary>
    [SkippableFact]
    public void The_pond_reaches_every_edge_and_under_the_completion_window_is_drawn_round_its_panel_with_its_water_moving()
    {
        var xdo = Driver();
        var import = Tools.Find("import");
        Skip.If(import is null, "ImageMagick's import is not installed (apt-get install imagemagick); this test looks at the window through it.");
        var panel = PanelBox();
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--scene", "Game");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1500);
            var start = Shot(import!, "start.png");
            var sky = 0;
            for (var x = 0; x < start.Width; x++)
            {
                sky += (start.At(x, 0).Equals(Palette.Sky) ? 1 : 0) + (start.At(x, start.Height - 1).Equals(Palette.Sky) ? 1 : 0);
            }

            for (var y = 0; y < start.Height; y++)
            {
                sky += (start.At(0, y).Equals(Palette.Sky) ? 1 : 0) + (start.At(start.Width - 1, y).Equals(Palette.Sky) ? 1 : 0);
            }

            Assert.Equal(0, sky);
            PlayLevelOne(xdo);

            // The window comes 0.75 s after the landing and grows in; then it stands.
            Thread.Sleep(3000);
            var first = Shot(import!, "first.png");
            Thread.Sleep(1000);
            var second = Shot(import!, "second.png");

            // Bands beside the panel, past its shadow: an unshaded part showing there would be one flat colour, the
            // sky's blue under the window's shade (the mud is flat too, but never blue).
            var flat = 0;
            for (var y = (int)panel.Y + 20; y < (int)panel.Bottom - 20; y++)
            {
                foreach (var from in (ReadOnlySpan<int>)[(int)panel.X - 40, (int)panel.Right + 12])
                {
                    var c = first.At(from, y);
                    flat += c.B > c.R && Enumerable.Range(from, 28).All(x => first.At(x, y).Equals(c)) ? 1 : 0;
                }
            }

            Assert.Equal(0, flat);
            var water = 0;
            var moved = 0;
            for (var y = 0; y < first.Height; y += 2)
            {
                for (var x = 0; x < first.Width; x += 2)
                {
                    var c = first.At(x, y);
                    var inside = x > panel.X - 20 && x < panel.Right + 20 && y > panel.Y - 20 && y < panel.Bottom + 20;
                    if (inside || c.B <= c.R + 30)
                    {
                        continue;
                    }

                    water++;
                    moved += c.Equals(second.At(x, y)) ? 0 : 1;
                }
            }

            Assert.True(water > 2000, $"only {water} pixels of water round the panel");
            // The waves are slow, but a pond held still would change no pixel at all.
            Assert.True(moved > water / 50, $"{moved} of {water} pixels of water round the panel changed in 1 s");
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>
    /// The completion window's shade over the live pond, drawn by the scene itself: the water round the panel comes out
    /// as the shade blended over it would leave it, and unshaded again once the window closes (play again, which shows
    /// the board from nearer: the water's colour is compared, not its pixels).
    /// </summary>
    [SkippableFact]
    public void Under_the_completion_window_the_water_round_its_panel_is_shaded_and_after_it_closes_it_is_not()
    {
        var xdo = Driver();
        var import = Tools.Find("import");
        Skip.If(import is null, "ImageMagick's import is not installed (apt-get install imagemagick); this test looks at the window through it.");
        var panel = PanelBox();
        var shade = Palette.Shade(new Raylib_cs.Color(GameUi.ShadeColor.R, GameUi.ShadeColor.G, GameUi.ShadeColor.B, GameUi.ShadeColor.A));
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--scene", "Game");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1500);
            var start = Shot(import!, "start.png");
            var water = Water(start, new UiBox(panel.X - 20f, panel.Y - 20f, panel.Width + 40f, panel.Height + 40f));
            Assert.True(water.Count > 1000, $"only {water.Count} pixels of water round where the panel will stand");
            PlayLevelOne(xdo);
            Thread.Sleep(3000);
            var settled = Shot(import!, "settled.png");
            xdo.Key("Down");
            Thread.Sleep(250);
            xdo.Key("Return");
            Thread.Sleep(2500);
            var again = Shot(import!, "again.png");

            // Averaged, as the waves move on: within a little more than a level of 255 of what a blend would give.
            var before = Mean(start, water);
            AssertNear(SceneShade.Under(before, shade), Mean(settled, water), 3, "under the window");

            // Shaded, it would average a third darker.
            AssertNear(Mean(start, Water(start, null)), Mean(again, Water(again, null)), 8, "after the window closed");
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    [SkippableFact]
    public void The_start_pads_outline_against_the_water_takes_in_between_colours_on_both_sides()
    {
        var xdo = Driver();
        var import = Tools.Find("import");
        Skip.If(import is null, "ImageMagick's import is not installed (apt-get install imagemagick); this test looks at the window through it.");
        var (centre, pitch) = StartPad();
        // Still, so the pad neither bobs nor grows while it is looked at.
        File.WriteAllText(Path.Combine(_data, "prefs.json"), "{\"reduced_motion\": 1}");
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--scene", "Game");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(2500);
            var shot = Shot(import!, "pad.png");
            foreach (var side in (ReadOnlySpan<int>)[-1, 1])
            {
                var (rows, blended) = BlendedRows(shot, centre, pitch, side);
                Assert.True(rows > pitch / 3, $"only {rows} rows of the pad's side against the water");
                // Drawn without smoothing, about one row in ten on each side happens to fall on an in-between colour.
                Assert.True(blended * 3 > rows, $"{blended} of {rows} rows of the pad's {(side < 0 ? "left" : "right")} side blend into the water");
            }
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>
    /// Along rows through the pad's side, from the water inwards to its first green pixel: how many rows cross it, and in
    /// how many a pixel there lies between the water's colour and the pad's, a mix of the two rather than either.
    /// </summary>
    private static (int Rows, int Blended) BlendedRows(PngPicture shot, Vector2 centre, float pitch, int side)
    {
        static bool Green(Raylib_cs.Color c) => c.G - c.B > 10;
        var (rows, blended) = (0, 0);
        for (var y = (int)(centre.Y - pitch * 0.2f); y <= (int)(centre.Y + pitch * 0.2f); y++)
        {
            var x = (int)(centre.X + side * pitch * 0.75f);
            while (!Green(shot.At(x, y)) && Math.Abs(x - centre.X) > 2)
            {
                x -= side;
            }

            var water = Channels(shot.At(x + 3 * side, y));
            var pad = Channels(shot.At(x - 3 * side, y)) - water;
            if (pad.LengthSquared() < 3000f)
            {
                continue;
            }

            rows++;
            blended += Enumerable.Range(-2, 5).Any(k =>
            {
                var c = Channels(shot.At(x + k * side, y)) - water;
                var t = Vector3.Dot(c, pad) / pad.LengthSquared();
                return t is >= 0.15f and <= 0.85f && (c - t * pad).Length() < 40f;
            }) ? 1 : 0;
        }

        return (rows, blended);
    }

    private static Vector3 Channels(Raylib_cs.Color c) => new(c.R, c.G, c.B);

    /// <summary>Where level 1's start pad appears and how far apart the cells are on screen: the same scene, laid out headless.</summary>
    private static (Vector2 Centre, float Pitch) StartPad()
    {
        var (cells, _) = ScreenPoints();
        var scratch = Directory.CreateTempSubdirectory("leafhop-layout-").FullName;
        try
        {
            var world = WorldFactory.Create(new LaunchOptions { Scene = "Game" }, scratch, new MemoryLog(), new ManualClock());
            GameLoop.RunFrame(world);
            var centre = world.MainCamera!.WorldToScreenPoint(world.Find("Zaba")!.Transform.Position, world.ScreenSize)!.Value;
            return (centre, Vector2.Distance(cells[0], cells[1]));
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>
    /// Once the completion window stands, kept as one picture, what changes on it shows at once: the focus moved by
    /// a key, and the button under the pointer lit.
    /// </summary>
    [SkippableFact]
    public void On_the_settled_completion_window_a_moved_focus_and_a_hovered_button_show_at_once()
    {
        var xdo = Driver();
        var import = Tools.Find("import");
        Skip.If(import is null, "ImageMagick's import is not installed (apt-get install imagemagick); this test looks at the window through it.");
        var (next, restart) = (CompletionBox("NextButton"), CompletionBox("RestartButton"));
        using var game = GameProcess.Start(display, "--data-dir", _data, "--ads", "off", "--scene", "Game");
        try
        {
            xdo.FindWindow();
            Thread.Sleep(1500);
            PlayLevelOne(xdo);
            Thread.Sleep(3500);
            var settled = Shot(import!, "settled.png");
            xdo.Key("Down");
            Thread.Sleep(250);
            var focused = Shot(import!, "focused.png");
            xdo.Point(new Vector2(next.X + next.Width / 2f, next.Y + next.Height / 2f));
            Thread.Sleep(250);
            var hovered = Shot(import!, "hovered.png");

            // The focus ring stands a few pixels round its button: it leaves the next-level button for play again.
            Assert.True(Changed(settled, focused, Ring(next)) > 200, "The focus ring did not leave the next-level button.");
            Assert.True(Changed(settled, focused, Ring(restart)) > 200, "The focus ring did not come round the play-again button.");
            Assert.True(Changed(focused, hovered, Inside(next)) > 200, "The next-level button under the pointer looks as it did.");
        }
        finally
        {
            GameProcess.Stop(game);
        }
    }

    /// <summary>
    /// From the main menu of a first run to level 1's completion window, by keys: no continue button and
    /// nothing to lose, so new game has the focus and starts at once.
    /// </summary>
    private static void PlayLevelOneFromAFirstRunsMenu(Xdo xdo)
    {
        xdo.FindWindow();
        Thread.Sleep(1500);
        xdo.Key("Return");
        Thread.Sleep(1500);
        PlayLevelOne(xdo);
        Thread.Sleep(1200);
    }

    private static void PlayLevelOne(Xdo xdo)
    {
        foreach (var key in LevelOnePath)
        {
            xdo.Key(key);
            Thread.Sleep(BetweenJumps);
        }
    }

    /// <summary>Every other pixel of the pond's water (blue), outside <paramref name="outside"/> if given.</summary>
    private static List<(int X, int Y)> Water(PngPicture picture, UiBox? outside)
    {
        var water = new List<(int X, int Y)>();
        for (var y = 0; y < picture.Height; y += 2)
        {
            for (var x = 0; x < picture.Width; x += 2)
            {
                var c = picture.At(x, y);
                var inside = outside is { } box && x > box.X && x < box.Right && y > box.Y && y < box.Bottom;
                if (!inside && c.B > c.R + 30)
                {
                    water.Add((x, y));
                }
            }
        }

        return water;
    }

    private static Raylib_cs.Color Mean(PngPicture picture, List<(int X, int Y)> points)
    {
        var (r, g, b) = (0L, 0L, 0L);
        foreach (var (x, y) in points)
        {
            var c = picture.At(x, y);
            (r, g, b) = (r + c.R, g + c.G, b + c.B);
        }

        var n = points.Count;
        return new Raylib_cs.Color((byte)((r + n / 2) / n), (byte)((g + n / 2) / n), (byte)((b + n / 2) / n), (byte)255);
    }

    private static void AssertNear(Raylib_cs.Color expected, Raylib_cs.Color actual, int within, string when) =>
        Assert.True(Math.Abs(expected.R - actual.R) <= within && Math.Abs(expected.G - actual.G) <= within && Math.Abs(expected.B - actual.B) <= within,
            $"The water {when} averages {actual}, not about {expected}.");

    /// <summary>How many pixels of <paramref name="area"/> differ between the two pictures.</summary>
    private static int Changed(PngPicture a, PngPicture b, IEnumerable<(int X, int Y)> area) => area.Count(p => !a.At(p.X, p.Y).Equals(b.At(p.X, p.Y)));

    // The band 3 to 8 pixels round a button, where its focus ring shows.
    private static IEnumerable<(int X, int Y)> Ring(UiBox box) =>
        Inside(new UiBox(box.X - 8f, box.Y - 8f, box.Width + 16f, box.Height + 16f)).Where(p => p.X < box.X - 3f || p.X > box.Right + 3f || p.Y < box.Y - 3f || p.Y > box.Bottom + 3f);

    private static IEnumerable<(int X, int Y)> Inside(UiBox box)
    {
        for (var y = (int)box.Y; y < (int)box.Bottom; y++)
        {
            for (var x = (int)box.X; x < (int)box.Right; x++)
            {
                yield return (x, y);
            }
        }
    }

    private Xdo Driver()
    {
        return Xdo.Require(display, "the play tests drive the window with it");
    }

    /// <summary>Where the cells of the path and the next-level button appear: the same scene, laid out headless at the window's size.</summary>
    private static (List<Vector2> Cells, Vector2 Next) ScreenPoints()
    {
        var scratch = Directory.CreateTempSubdirectory("leafhop-layout-").FullName;
        try
        {
            var world = WorldFactory.Create(new LaunchOptions { Scene = "Game" }, scratch, new MemoryLog(), new ManualClock());
            GameLoop.RunFrame(world);
            var camera = world.MainCamera!;
            var poles = world.FindComponents<PoleTouch>().ToList();
            var cells = LevelOneCells
                .Select(c => poles.Single(p => p.positionX == c.X && p.positionY == c.Z).Transform.Position)
                .Select(p => camera.WorldToScreenPoint(p, world.ScreenSize)!.Value)
                .ToList();
            world.Ui.Layout();
            var button = world.AllObjects().Single(o => o.Name == "NextButton").Require<UiRect>();
            return (cells, button.Box.Center * world.Ui.Scale);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Where the completion window's panel stands once it has grown in: the same scene, laid out headless at the window's size.</summary>
    private static UiBox PanelBox() => CompletionBox(null);

    /// <summary>Where the completion window's panel or one of its parts stands once grown in, laid out headless at the window's size.</summary>
    private static UiBox CompletionBox(string? part)
    {
        var scratch = Directory.CreateTempSubdirectory("leafhop-layout-").FullName;
        try
        {
            var world = WorldFactory.Create(new LaunchOptions { Scene = "Game" }, scratch, new MemoryLog(), new ManualClock());
            GameLoop.RunFrame(world);
            world.Ui.Layout();
            var panel = world.AllObjects().Single(o => o.Name == "NextButton").Transform.Parent!.GameObject;
            var box = (part is null ? panel : world.AllObjects().Single(o => o.Name == part && o.Transform.Parent?.GameObject == panel)).Require<UiRect>().Box;
            var scale = world.Ui.Scale;
            return new UiBox(box.X * scale, box.Y * scale, box.Width * scale, box.Height * scale);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    private PngPicture Shot(string import, string name)
    {
        var shot = Path.Combine(_data, name);
        var (code, _, error) = Tools.Run(import, ["-window", "root", shot], GameProcess.Variables(display), TimeSpan.FromSeconds(30));
        Assert.True(code == 0, error);
        return PngPicture.Load(shot);
    }

    /// <summary>Where the level map's first two entries appear: the map laid out headless at the window's size, scrolled to its top.</summary>
    private static (UiBox First, UiBox Second) MapEntryBoxes()
    {
        var scratch = Directory.CreateTempSubdirectory("leafhop-layout-").FullName;
        try
        {
            var world = WorldFactory.Create(new LaunchOptions { Scene = "Maps" }, scratch, new MemoryLog(), new ManualClock());
            GameLoop.RunFrame(world);
            world.Ui.Layout();
            var boxes = world.FindComponents<MapLevelItem>().Where(item => item.level is 1 or 2).OrderBy(item => item.level)
                .Select(item => item.GameObject.Require<UiRect>().Clip)
                .Select(box => new UiBox(box.X * world.Ui.Scale, box.Y * world.Ui.Scale, box.Width * world.Ui.Scale, box.Height * world.Ui.Scale))
                .ToList();
            return (boxes[0], boxes[1]);
        }
        finally
        {
            Directory.Delete(scratch, recursive: true);
        }
    }

    /// <summary>Pixels of the stars' gold inside a box; a locked entry's lock is a duller gold and counts none.</summary>
    private static int StarPixels(PngPicture picture, UiBox box)
    {
        var count = 0;
        for (var y = (int)box.Y; y < (int)box.Bottom; y++)
        {
            for (var x = (int)box.X; x < (int)box.Right; x++)
            {
                var c = picture.At(x, y);
                if (c.R > 240 && c.G is > 185 and < 215 && c.B < 100)
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>Level 1's score is stored and the current level is where the way out of the completion window puts it; the files may take a frame or two.</summary>
    private void AssertLevelOneSaved(int currentLevel)
    {
        var prefs = Path.Combine(_data, "prefs.json");
        var scoreFile = Path.Combine(_data, "gamesave.ds");
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        while (DateTime.UtcNow < deadline && (CurrentLevel(prefs) != currentLevel || !File.Exists(scoreFile)))
        {
            Thread.Sleep(100);
        }

        Assert.Equal(currentLevel, CurrentLevel(prefs));
        var log = new MemoryLog();
        var services = GameBootstrap.Services(_data, log, new ManualClock(), () => DateTimeOffset.UnixEpoch, preferences: new PreferenceStore(log));
        var scores = new SaveScore(services).GetLevelsScore();
        Assert.True(scores.TryGetValue("level_1", out var score), "gamesave.ds has no score for level 1");
        Assert.InRange(score, 1f, 3f);
        Assert.Empty(log.Errors);
    }

    private static int? CurrentLevel(string prefs)
    {
        try
        {
            using var json = JsonDocument.Parse(File.ReadAllText(prefs));
            return json.RootElement.TryGetProperty("current_level", out var level) ? level.GetInt32() : null;
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
    }
}
