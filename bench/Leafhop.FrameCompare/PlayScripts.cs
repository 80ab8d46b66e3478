using Leafhop.Engine;

namespace Leafhop.FrameCompare;

/// <summary>
/// What the player does in the runs that measure play, and which stretch of it counts as which phase. Each
/// phase's stretch starts when its key went down and leaves room for the game to answer on a loaded machine.
/// </summary>
internal static class PlayScripts
{
    public const string Idle = "idle";
    public const string Splash = "splash";
    public const string Hops = "hops";
    public const string Pause = "pause window, settled";
    public const string Completion = "completion window, settled";
    public const string Load = "scene load";
    public const string Scroll = "scrolled";
    public const string Play = "play";

    /// <summary>
    /// A level played by keys: idle frames, one fall into the water, then every hop of its way with the pause
    /// window opened halfway, the completion window, Enter for the next level, and the pause's Level map button.
    /// </summary>
    public static void Level(Player player, int level)
    {
        var (fall, way) = Keys(LevelCatalogue.Get(level));
        Rest(player);
        var play = Player.Now;
        var at = player.Press(fall);
        Player.Wait(3.0);
        player.Mark(Splash, at, Player.After(at, 2.5));
        for (var i = 0; i < way.Count; i++)
        {
            at = player.Press(way[i]);
            Player.Wait(0.8);
            // The crouch, the hop and the landing: under half a second.
            player.Mark(Hops, at, Player.After(at, 0.6));
            if (i == way.Count / 2)
            {
                at = player.Press("Escape");
                Player.Wait(4.0);
                player.Mark(Pause, Player.After(at, 1.0), Player.After(at, 4.0));
                player.Press("Escape");
                Player.Wait(1.0);
            }
        }

        // The window comes 0.75 s after the landing, grows in and fills its stars one by one.
        var landed = Player.Now;
        Player.Wait(7.0);
        player.Mark(Completion, Player.After(landed, 4.0), Player.After(landed, 7.0));
        LoadScene(player, "Return", "the next level");
        player.Press("Escape");
        Player.Wait(1.0);
        // Resume, Restart level, Settings, then Level map.
        for (var i = 0; i < 3; i++)
        {
            player.Press("Down");
            Player.Wait(0.3);
        }

        LoadScene(player, "Return", "the level map");
        player.Mark(Play, play, Player.Now);
    }

    /// <summary>The level map scrolled with the wheel, down a stretch and back up, then Escape to the main menu.</summary>
    public static void Map(Player player)
    {
        Rest(player);
        var play = Player.Now;
        foreach (var down in new[] { true, false })
        {
            var from = Player.Now;
            for (var notch = 0; notch < 12; notch++)
            {
                player.Wheel(down, 640, 400);
                Player.Wait(0.12);
            }

            Player.Wait(1.0);
            player.Mark(Scroll, from, Player.Now);
        }

        LoadScene(player, "Escape", "the main menu");
        player.Mark(Play, play, Player.Now);
    }

    /// <summary>Scores for the levels before <paramref name="level"/>, stored as the game stores them, and the current level.</summary>
    public static void Progress(string data, int level, int finished)
    {
        var log = new MemoryLog();
        var services = GameBootstrap.Services(data, log, new ManualClock(), () => DateTimeOffset.UnixEpoch);
        var scores = new SaveScore(services);
        for (var n = 1; n <= finished; n++)
        {
            scores.SaveLevelScore(ScoreKey.For(n), 3f);
        }

        services.Prefs.SetInt(LevelInfo.PreferenceKey, level);
        services.Prefs.Save();
    }

    // Idle frames once the first screen has settled.
    private static void Rest(Player player)
    {
        var from = Player.After(Player.Now, 1.5);
        Player.Wait(4.5);
        player.Mark(Idle, from, Player.Now);
    }

    // Each load is also a phase of its own, so its longest frame can be told from the others'.
    private static void LoadScene(Player player, string key, string into)
    {
        var at = player.Press(key);
        Player.Wait(2.5);
        player.Mark(Load, at, Player.After(at, 2.0));
        player.Mark($"{Load}: {into}", at, Player.After(at, 2.0));
    }

    /// <summary>A key that drops the frog into the water from its start, and the arrows of the shortest way to the finish.</summary>
    private static (string Fall, List<string> Way) Keys(LevelRecord level)
    {
        var start = (X: level.Width - 1, Z: 0);
        var finish = (X: 0, Z: level.Height - 1);
        var from = new Dictionary<(int X, int Z), (int X, int Z)> { [start] = start };
        var queue = new Queue<(int X, int Z)>([start]);
        string? fall = null;
        while (queue.TryDequeue(out var cell))
        {
            foreach (var jump in Enum.GetValues<JumpDirection>())
            {
                var (dx, dz) = GridStep.Of(jump);
                var next = (X: cell.X + dx, Z: cell.Z + dz);
                if (next.X < 0 || next.Z < 0 || next.X >= level.Width || next.Z >= level.Height)
                {
                    continue;
                }

                if (level.Cell(next.X, next.Z) == (int)TileKind.Water)
                {
                    fall ??= cell == start ? jump.ToString() : null;
                }
                else if (from.TryAdd(next, cell))
                {
                    queue.Enqueue(next);
                }
            }
        }

        var way = new List<string>();
        for (var cell = finish; cell != start; cell = from[cell])
        {
            var back = from[cell];
            way.Insert(0, GridStep.Toward(back.X, back.Z, cell.X, cell.Z)!.Value.ToString());
        }

        return (fall ?? throw new InvalidOperationException($"Level {level.Number} has no water beside its start."), way);
    }
}
