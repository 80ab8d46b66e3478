using System.Numerics;
using System.Text.Json;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// A seeded storm of inputs over the whole game: presses anywhere and on the board, every key, buttons, waits,
/// window sizes, advertisement events and restarts. After every input the game must still make sense.
/// </summary>
internal sealed class Storm(int seed) : IDisposable
{
    // Moves land exactly on their aim, but the touch area's centre comes by other float sums: a few float
    // steps at the board's distance from the origin is the frog standing on it; a drift is far more.
    private const float PositionTolerance = 1e-6f;

    private static readonly Key[] Keys = Enum.GetValues<Key>();
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly string[] Scenes = [SceneNames.MainMenu, SceneNames.Maps, SceneNames.Game];

    private readonly Random _random = new(seed);
    private readonly GameHost _first = new();
    private readonly Queue<string> _recent = new();
    private GameHost? _restarted;

    /// <summary>How many inputs of each kind were given, and how often each scene was the one in front.</summary>
    public Dictionary<string, int> Counts { get; } = [];

    private GameHost Host => _restarted ?? _first;

    /// <summary>Gives <paramref name="inputs"/> inputs, checking the game after each; a failure names the seed and the input.</summary>
    public void Run(int inputs)
    {
        Host.Load(SceneNames.MainMenu);
        for (var step = 1; step <= inputs; step++)
        {
            var input = "";
            try
            {
                input = Step();
                Remember($"{step}: {input} -> {Host.World.CurrentScene}{FrogState()}");
                Count(input);
                Count("scene " + Host.World.CurrentScene);
                Check();
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException(
                    $"Storm seed {seed} failed at input {step} ({input}) in {Host.World.CurrentScene}: {e.Message}\nThe inputs before it:\n  {string.Join("\n  ", _recent)}\n{e}");
            }
        }
    }

    public void Dispose()
    {
        _restarted?.Dispose();
        _first.Dispose();
    }

    private string Step()
    {
        // On the board most inputs go to the board; in the menus, to their buttons and keys.
        var onBoard = Host.World.CurrentScene == SceneNames.Game;
        var roll = _random.Next(100);

        // Faced with a window, a player mostly answers it.
        if (onBoard && Host.World.Ui.IsModalOpen && roll < 30)
        {
            return PressButton();
        }

        return (onBoard, roll) switch
        {
            (true, < 57) => PressNearCell(),
            (true, < 62) or (false, < 25) => PressAtRandom(),
            (true, < 64) or (false, < 50) => PressButton(),
            (true, < 76) or (false, < 75) => PressKey(onBoard),
            (true, < 92) or (false, < 85) => Wait(),
            (true, < 94) or (false, < 90) => Resize(),
            (true, < 99) or (false, < 98) => AdvertisementEvent(),
            _ => Restart(),
        };
    }

    private string PressAtRandom()
    {
        var size = Host.World.ScreenSize;
        Host.PressAt(new Vector2(Between(-50f, size.X + 50f), Between(-50f, size.Y + 50f)));
        return "press at a point";
    }

    /// <summary>Any key; on the board mostly the arrows, so that the frog gets somewhere before a key takes it away.</summary>
    private string PressKey(bool onBoard)
    {
        var key = onBoard && _random.Next(4) > 0 ? Arrows[_random.Next(Arrows.Length)] : Keys[_random.Next(Keys.Length)];
        Host.Key(key);
        return "key " + key;
    }

    /// <summary>Time matters on the board (jumps, falls, the level's end); the menus only need their frames to run.</summary>
    private string Wait()
    {
        Host.Frames(_random.Next(1, Host.World.CurrentScene == SceneNames.Game ? 60 : 10));
        return "wait";
    }

    private string Resize()
    {
        Host.World.ScreenSize = new Vector2(_random.Next(160, 3841), _random.Next(90, 2161));
        Host.Frame();
        return "window size";
    }

    /// <summary>A press at a cell's screen point, a little off it now and then, as a hurried player's would be.</summary>
    private string PressNearCell()
    {
        var cells = Host.World.FindComponents<PoleTouch>().ToList();
        if (cells.Count == 0 || Host.World.MainCamera is null)
        {
            Host.Frame();
            return "press on a board that is not there";
        }

        // Some presses follow the level's way when the frog is on it, some go next to the frog, the rest anywhere:
        // so the frog wanders, falls, runs out of lives, and now and then reaches the finish.
        var cell = cells[_random.Next(cells.Count)];
        var roll = _random.Next(10);
        if (Host.World.Find(Zaba.ObjectName)?.GetComponent<Zaba>() is { } frog && roll < 7)
        {
            var here = frog.Grid();
            var way = WayOnBoard();
            var along = way.IndexOf(here);
            var beside = cells.Where(c => Math.Abs(c.positionX - here.X) + Math.Abs(c.positionY - here.Z) == 1).ToList();
            if (roll < 4 && along >= 0 && along + 1 < way.Count)
            {
                cell = cells.Single(c => (c.positionX, c.positionY) == way[along + 1]);
            }
            else if (beside.Count > 0)
            {
                cell = beside[_random.Next(beside.Count)];
            }
        }

        var point = Host.CellScreenPoint(cell.positionX, cell.positionY);
        Host.PressAt(point + new Vector2(Between(-15f, 15f), Between(-15f, 15f)));
        return "press on the board";
    }

    /// <summary>The start and the way from it to the finish of the level on the board, from the level data.</summary>
    private List<(int X, int Z)> WayOnBoard()
    {
        var level = LevelCatalogue.Get(Host.World.FindComponents<LevelDefinition>().Single().Number);
        return [(level.Width - 1, 0), .. BoardTestKit.WayThrough(level) ?? []];
    }

    private string PressButton()
    {
        Host.World.Ui.Layout();
        var buttons = Host.World.FindComponents<UiButton>()
            .Where(b => b.GameObject.ActiveInHierarchy && b.Interactable && b.GameObject.GetComponent<UiRect>() is { Clip: { Width: > 0, Height: > 0 } })
            .ToList();
        if (buttons.Count == 0)
        {
            Host.Frame();
            return "press with no button shown";
        }

        var button = buttons[_random.Next(buttons.Count)];
        Host.PressAt(Host.World.Ui.ToScreen(button.GameObject.Require<UiRect>().Clip.Center));
        return "press on " + button.GameObject.Name;
    }

    /// <summary>What an advertising network may do at any moment: finish or fail a load, reward, close; from its own thread or not.</summary>
    private string AdvertisementEvent()
    {
        var ads = Host.Ads.Created;
        if (ads.Count == 0)
        {
            Host.Frame();
            return "advertisement event with none made";
        }

        var ad = ads[_random.Next(ads.Count)];
        var was = ad.State;
        var elsewhere = _random.Next(2) == 0;
        Action? happen = (ad, ad.State, _random.Next(3)) switch
        {
            (_, ScriptedAdState.Loading, 0) => ad.FailLoad,
            (_, ScriptedAdState.Loading, _) => ad.FinishLoad,
            (ScriptedRewardedAd rewarded, ScriptedAdState.Shown, 0) => () => rewarded.Earn(),
            (ScriptedRewardedAd rewarded, ScriptedAdState.Shown, 1) => rewarded.Close,
            (ScriptedRewardedAd rewarded, ScriptedAdState.Shown, _) => () =>
            {
                rewarded.Earn();
                rewarded.Close();
            }
            ,
            _ => null,
        };
        if (happen is null)
        {
            Host.Frame();
            return $"advertisement event with nothing to do ({was})";
        }

        if (elsewhere)
        {
            OtherThread.Run(happen);
        }
        else
        {
            happen();
        }

        Host.Frame();
        return $"advertisement event on a {was} {ad.GetType().Name}: {ad.State} now";
    }

    /// <summary>The player quits and starts again on the same data, in any scene.</summary>
    private string Restart()
    {
        _restarted?.Dispose();
        _restarted = _first.Restart().Load(Scenes[_random.Next(Scenes.Length)]);
        return "restart";
    }

    private void Check()
    {
        if (Host.World.QuitRequested)
        {
            Restart();
        }

        // The settings are the one window that stands over another, and only over the pause.
        var all = Host.World.AllObjects().Where(o => o.GetComponent<UiWindow>() is { Modal: true } && o.ActiveInHierarchy).ToList();
        var shown = all.Where(o => o.Name != SettingsWindow.WindowName).ToList();
        var names = string.Join(", ", all.Select(o => o.Name));
        Assert.True(shown.Count <= 1, $"{shown.Count} windows are shown at once: {names}");
        Assert.True(all.Count == shown.Count || shown.All(o => o.Name == GamePause.WindowName), $"the settings stand over another window than the pause: {names}");
        if (all.Count > 0)
        {
            Count("window " + all[^1].Name);
        }

        if (Host.World.CurrentScene == SceneNames.Game)
        {
            CheckFrog();
        }

        CheckFiles();
        Assert.True(Host.Log.Errors.Count == 0, $"an error was logged: {Host.Log.Errors.FirstOrDefault()}");
    }

    private void CheckFrog()
    {
        var frog = Host.Frog();
        Assert.InRange(frog.lifeCount, 0, frog.maxLifeCount);
        Assert.Equal(5, frog.maxLifeCount);
        var cell = Host.World.FindComponents<PoleTouch>().SingleOrDefault(p => p.positionX == frog.currentPositionX && p.positionY == frog.currentPositionY);
        Assert.True(cell is not null, $"the frog's cell ({frog.currentPositionX}, {frog.currentPositionY}) is off the board");

        // A jump is under way until the frog may jump again, and a fall until it is back on its cell.
        var inWater = cell.GameObject.Name == PoleTouch.WaterCellName;
        if (!frog.canJump || (inWater && frog.isDead))
        {
            return;
        }

        Assert.False(inWater, $"the frog stands on the water at ({cell.positionX}, {cell.positionY}), ready to jump");

        var stand = frog.Transform.Position;
        var under = cell.Transform.Position;
        var apart = Vector2.Distance(new Vector2(stand.X, stand.Z), new Vector2(under.X, under.Z));
        Assert.True(apart <= PositionTolerance * under.Length(), $"the frog stands {apart} away from its cell ({cell.positionX}, {cell.positionY}) {cell.GameObject.Name}");
    }

    private void CheckFiles()
    {
        var prefs = Path.Combine(Host.DataDirectory, PreferenceStore.FileName);
        if (File.Exists(prefs))
        {
            using var json = JsonDocument.Parse(File.ReadAllBytes(prefs));
            Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
        }

        var scores = Path.Combine(Host.DataDirectory, ScoreFormat.FileName);
        if (File.Exists(scores))
        {
            Assert.All(ScoreFileView.Of(scores).Entries, entry => Assert.InRange(entry.Value, 0f, 3f));
        }
    }

    /// <summary>The frog's cell, world position and state, for the account of a failure.</summary>
    private string FrogState()
    {
        if (Host.World.CurrentScene != SceneNames.Game || Host.World.Find(Zaba.ObjectName)?.GetComponent<Zaba>() is not { } frog)
        {
            return "";
        }

        var at = frog.Transform.Position;
        return $", frog ({frog.currentPositionX}, {frog.currentPositionY}) at ({at.X:0.###}, {at.Z:0.###}), lives {frog.lifeCount}, canJump {frog.canJump}, isDead {frog.isDead}";
    }

    private void Remember(string what)
    {
        _recent.Enqueue(what);
        if (_recent.Count > 12)
        {
            _recent.Dequeue();
        }
    }

    private float Between(float low, float high) => low + ((float)_random.NextDouble() * (high - low));

    private void Count(string what) => Counts[what] = Counts.GetValueOrDefault(what) + 1;
}
