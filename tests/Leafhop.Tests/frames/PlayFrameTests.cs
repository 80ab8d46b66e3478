using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The frames of play make no garbage either, engine and game together with the report the host reads after each:
/// a fall into the water, hops, the pause window and scrolling the level map. Each sequence is played once
/// first, as a player's first moves would be, so that what is made once and kept for reuse is in place.
/// </summary>
public sealed class PlayFrameTests
{
    public enum Play
    {
        Splash,
        Hops,
        Pause,
        MapScrolled,
    }

    private const int Level = 40;

    // Whether a notch down moved the map at all.
    private bool _scrolledDown;

    public static TheoryData<Play> Plays => [.. Enum.GetValues<Play>()];

    [Theory]
    [MemberData(nameof(Plays))]
    public void Frames_of_play_and_what_the_window_asks_after_each_allocate_nothing(Play play)
    {
        using var host = play == Play.MapScrolled ? MenuTestKit.WithProgress(Level) : PlayKit.StartLevel(Level);
        if (play == Play.MapScrolled)
        {
            // The pointer over the map, where a wheel turns it.
            host.World.Input.PlacePointer(host.World.ScreenSize / 2f);
            host.Load(SceneNames.Maps);
        }

        var (first, then) = Steps(host, play);
        Played(host, first);
        var bytes = Played(host, then);

        Assert.Equal(0L, bytes);
        Assert.True(Happened(host, play), $"The sequence {play} did not play out.");
    }

    /// <summary>What the sequence leaves behind, so a sequence that did nothing cannot pass.</summary>
    private bool Happened(GameHost host, Play play) => play switch
    {
        Play.Splash => host.Frog().lifeCount == 3,
        Play.Hops => host.Frog().Grid() == BoardTestKit.WayThrough(LevelCatalogue.Get(Level))![^2],
        Play.Pause => !host.World.GameClock.Paused && host.World.GameClock.NowTicks < host.World.Clock.NowTicks,
        _ => host.Find(MapsScene.ScrollName).Require<UiScrollView>() is { Offset: 0f, MaxOffset: > 0f } && _scrolledDown,
    };

    /// <summary>The warming run of the sequence and the measured one, each as the inputs of successive frames.</summary>
    private (List<Action> First, List<Action> Then) Steps(GameHost host, Play play)
    {
        var level = LevelCatalogue.Get(Level);
        var way = BoardTestKit.WayThrough(level)!;
        var start = (X: level.Width - 1, Z: 0);
        var water = BoardTestKit.Neighbours(level, start.X, start.Z).First(p => level.Cell(p.X, p.Z) == (int)TileKind.Water);
        switch (play)
        {
            case Play.Splash:
                return (Fall(host, water), Fall(host, water));
            case Play.Hops:
                // Two hops fill what is kept for reuse (a hop's runs can outlast it into the next); the hop onto
                // the flag ends the level, so the hops between are the ones measured.
                return ([.. Hop(host, way[0]), .. Hop(host, way[1])], [.. way.Skip(2).SkipLast(1).SelectMany(cell => Hop(host, cell))]);
            case Play.Pause:
                return (Paused(host), Paused(host));
            default:
                return (Scrolled(host), Scrolled(host));
        }
    }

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
        [() => host.Press(PressBy.Keyboard, water.X, water.Z), .. Idle(host, PlayKit.EffectFrames * 2)];

    private static List<Action> Hop(GameHost host, (int X, int Z) cell) =>
        [() => host.Press(PressBy.Keyboard, cell.X, cell.Z), .. Idle(host, PlayKit.ReadyFrames)];

    // Opened, a while settled, and closed again.
    private static List<Action> Paused(GameHost host) =>
        [() => host.Key(Key.Escape), .. Idle(host, 120), () => host.Key(Key.Escape), .. Idle(host, 30)];

    // Six notches down and six up, a few frames apart, as a hand turns a wheel.
    private List<Action> Scrolled(GameHost host) =>
        [.. Enumerable.Range(0, 12).SelectMany(notch => (List<Action>)[() => Wheel(host, notch < 6 ? -1f : 1f), .. Idle(host, 7)]), .. Idle(host, 60)];

    private void Wheel(GameHost host, float notches)
    {
        host.World.Input.Wheel = notches;
        host.Frame();
        _scrolledDown |= host.Find(MapsScene.ScrollName).Require<UiScrollView>().Offset > 0f;
    }

    private static IEnumerable<Action> Idle(GameHost host, int frames) => Enumerable.Repeat<Action>(host.Frame, frames);
}
