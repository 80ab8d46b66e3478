using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The frames of play make no garbage either, engine and game together with the report the host reads after each:
/// a fall into the water, hops, the jump onto the flag with the completion window coming in, the pause window and
/// scrolling the level map, at 60 frames a second and at the rate of an uncapped window, where a hop or a fade
/// spans more frames. Each sequence is played once first at 60 frames a second, as a player's first moves would be,
/// so that what is made once is in place; the jump onto the flag is warmed on the level before.
/// </summary>
[Collection(AllocationCollection.Name)]
public sealed class PlayFrameTests
{
    public enum Play
    {
        Splash,
        Hops,
        FlagJump,
        Pause,
        MapScrolled,
    }

    /// <summary>What happens for the first time in a run, each after a fresh board or map has started.</summary>
    public enum First
    {
        Fall,
        WayToTheFlag,
        Pause,
        MapScrolled,
    }

    private const int Level = 40;

    // Whether a notch down moved the map at all.
    private bool _scrolledDown;

    public static TheoryData<Play, int> Plays() => AtBothRates<Play>();

    public static TheoryData<First, int> Firsts() => AtBothRates<First>();

    [Theory]
    [MemberData(nameof(Plays))]
    public void Frames_of_play_and_what_the_window_asks_after_each_allocate_nothing(Play play, int rate)
    {
        using var host = play == Play.MapScrolled ? MenuTestKit.WithProgress(Level) : PlayKit.StartLevel(play == Play.FlagJump ? Level - 1 : Level);
        if (play == Play.MapScrolled)
        {
            // The pointer over the map, where a wheel turns it.
            host.World.Input.PlacePointer(host.World.ScreenSize / 2f);
            host.Load(SceneNames.Maps);
        }

        Played(host, Steps(host, play, warming: true));
        host.Rate = rate;
        var bytes = Played(host, Steps(host, play, warming: false));

        Assert.Equal(0L, bytes);
        Assert.True(Happened(host, play), $"The sequence {play} did not play out.");
    }

    /// <summary>
    /// The first fall of a run, its first hops up to the flag and the completion window, its first pause and its first
    /// turn of the map's wheel make no garbage either: what they need is made as the scene loads. Another game plays
    /// the same moves first, so that only what a run makes once is counted, not the code being compiled.
    /// </summary>
    [Theory]
    [MemberData(nameof(Firsts))]
    public void The_first_time_something_happens_in_a_run_it_allocates_nothing(First first, int rate)
    {
        using (var warming = Fresh(first, rate))
        {
            Played(warming, FirstSteps(warming, first));
        }

        using var host = Fresh(first, rate);
        _scrolledDown = false;
        var bytes = Played(host, FirstSteps(host, first));

        Assert.Equal(0L, bytes);
        Assert.True(first switch
        {
            First.Fall => host.Frog().lifeCount == 4 && host.World.FindComponents<WaterMark>().Any(mark => mark.IsFound),
            First.WayToTheFlag => host.Find(Zaba.CompleteGamePopupName).ActiveInHierarchy,
            First.Pause => !host.World.GameClock.Paused && host.World.GameClock.NowTicks < host.World.Clock.NowTicks,
            _ => host.Find(MapsScene.ScrollName).Require<UiScrollView>() is { Offset: 0f, MaxOffset: > 0f } && _scrolledDown,
        }, $"{first} did not play out.");
    }

    // A game on level 40 or its map, at the rate, its scene loaded and a second shown.
    private static GameHost Fresh(First first, int rate)
    {
        var host = first == First.MapScrolled ? MenuTestKit.WithProgress(Level) : PlayKit.StartLevel(Level);
        host.Rate = rate;
        if (first == First.MapScrolled)
        {
            host.World.Input.PlacePointer(host.World.ScreenSize / 2f);
            host.Load(SceneNames.Maps);
        }

        foreach (var frame in Idle(host, 1.0))
        {
            frame();
        }

        return host;
    }

    private List<Action> FirstSteps(GameHost host, First first) => first switch
    {
        First.Fall => Steps(host, Play.Splash, warming: false),
        First.WayToTheFlag => [.. Way(Level).SelectMany(cell => Hop(host, cell)), .. Idle(host, 3.0)],
        First.Pause => Paused(host),
        _ => Scrolled(host),
    };

    /// <summary>What the sequence leaves behind, so a sequence that did nothing cannot pass.</summary>
    private bool Happened(GameHost host, Play play) => play switch
    {
        Play.Splash => host.Frog().lifeCount == 3,
        Play.Hops => host.Frog().Grid() == Way(Level)[^2],
        Play.FlagJump => LevelInfo.Find(host.World).GetCurrentLevel() == Level
            && new SaveScore(host.Services).GetLevelsScore().ContainsKey(ScoreKey.For(Level))
            && host.Find(Zaba.CompleteGamePopupName).ActiveInHierarchy,
        Play.Pause => !host.World.GameClock.Paused && host.World.GameClock.NowTicks < host.World.Clock.NowTicks,
        _ => host.Find(MapsScene.ScrollName).Require<UiScrollView>() is { Offset: 0f, MaxOffset: > 0f } && _scrolledDown,
    };

    /// <summary>
    /// The inputs of successive frames: the warming run of the sequence, at 60 frames a second, or the measured one,
    /// at the host's rate by then.
    /// </summary>
    private List<Action> Steps(GameHost host, Play play, bool warming)
    {
        var level = LevelCatalogue.Get(Level);
        var way = Way(Level);
        var start = (X: level.Width - 1, Z: 0);
        var water = BoardTestKit.Neighbours(level, start.X, start.Z).First(p => level.Cell(p.X, p.Z) == (int)TileKind.Water);
        return play switch
        {
            Play.Splash => Fall(host, water),

            // Two hops fill what is kept for reuse (a hop's runs can outlast it into the next); the hop onto the flag
            // ends the level, so the hops between are the ones measured.
            Play.Hops when warming => [.. Hop(host, way[0]), .. Hop(host, way[1])],
            Play.Hops => [.. way.Skip(2).SkipLast(1).SelectMany(cell => Hop(host, cell))],

            // The level before is played through and left by the completion window (that frame loads the next
            // scene); the measured run is the jump onto this level's flag, the window growing in and settled.
            Play.FlagJump when warming =>
                [.. Way(Level - 1).SelectMany(cell => Hop(host, cell)), .. Idle(host, 3.0), () => host.Key(Key.Enter), .. Idle(host, 1.0), .. way.SkipLast(1).SelectMany(cell => Hop(host, cell))],
            Play.FlagJump => [.. Hop(host, way[^1]), .. Idle(host, 3.0)],
            Play.Pause => Paused(host),
            _ => Scrolled(host),
        };
    }

    // Each case at 60 frames a second and at an uncapped window's 144.
    private static TheoryData<T, int> AtBothRates<T>()
        where T : struct, Enum
    {
        var cases = new TheoryData<T, int>();
        foreach (var value in Enum.GetValues<T>())
        {
            cases.Add(value, GameHost.FramesPerSecond);
            cases.Add(value, 144);
        }

        return cases;
    }

    private static List<(int X, int Z)> Way(int level) => BoardTestKit.WayThrough(LevelCatalogue.Get(level))!;

    private static long Played(GameHost host, List<Action> frames)
    {
        var bytes = 0L;
        foreach (var frame in frames)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        return bytes;
    }

    private static List<Action> Fall(GameHost host, (int X, int Z) water) =>
        [() => host.Press(PressBy.Keyboard, water.X, water.Z), .. Idle(host, 1.5)];

    private static List<Action> Hop(GameHost host, (int X, int Z) cell) =>
        [() => host.Press(PressBy.Keyboard, cell.X, cell.Z), .. Idle(host, 0.65)];

    // Opened, a while settled, and closed again.
    private static List<Action> Paused(GameHost host) =>
        [() => host.Key(Key.Escape), .. Idle(host, 2.0), () => host.Key(Key.Escape), .. Idle(host, 0.5)];

    // Six notches down and six up, about a tenth of a second apart, as a hand turns a wheel.
    private List<Action> Scrolled(GameHost host) =>
        [.. Enumerable.Range(0, 12).SelectMany(notch => (List<Action>)[() => Wheel(host, notch < 6 ? -1f : 1f), .. Idle(host, 0.12)]), .. Idle(host, 1.0)];

    private void Wheel(GameHost host, float notches)
    {
        host.World.Input.Wheel = notches;
        host.Frame();
        _scrolledDown |= host.Find(MapsScene.ScrollName).Require<UiScrollView>().Offset > 0f;
    }

    // Frames over that many seconds at the host's rate.
    private static IEnumerable<Action> Idle(GameHost host, double seconds) =>
        Enumerable.Repeat<Action>(host.Frame, (int)Math.Round(seconds * host.Rate));
}
