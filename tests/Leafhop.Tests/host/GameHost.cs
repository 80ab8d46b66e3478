using System.Numerics;
using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>
/// The game without a window, built by the game's own bootstrap: a manual clock stepped at 60 Hz, a fixed
/// 1280x720 viewport, and a fresh data directory per host. Presses go through the camera and the ray cast.
/// </summary>
public sealed class GameHost : IDisposable
{
    public const int FramesPerSecond = 60;

    private readonly bool _ownsDirectory;
    private long _frame;
    private long _rateFrom;
    private int _rate = FramesPerSecond;

    /// <param name="languageChosenForRun">The language was given on the command line (--lang), above the stored choice.</param>
    public GameHost(string? dataDirectory = null, int systemLanguage = SystemLanguage.English, IResources? resources = null, bool languageChosenForRun = false)
    {
        _ownsDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("leafhop-test-").FullName;
        Log = new MemoryLog();
        Services = GameBootstrap.Services(
            DataDirectory, Log, Clock, () => DateTimeOffset.UnixEpoch, systemLanguage, resources, languageChosenForRun: languageChosenForRun);
        World = GameBootstrap.CreateWorld(Services, _ => Ads, new Vector2(1280, 720));
    }

    public ManualClock Clock { get; } = new();

    public MemoryLog Log { get; }

    /// <summary>The advertising network of this run; a test loads, fails, rewards and closes its advertisements.</summary>
    public ScriptedAdProvider Ads { get; } = new();

    public EngineServices Services { get; }

    public World World { get; }

    public string DataDirectory { get; }

    public double Seconds => Clock.NowTicks / (double)TimeSpan.TicksPerSecond;

    /// <summary>Builds a scene as the first of a run and plays its first frame.</summary>
    public GameHost Load(string scene)
    {
        World.StartScene(scene);
        Frame();
        return this;
    }

    /// <summary>What the last frame asked of its host, as the window reads it.</summary>
    public HostFrame LastFrame { get; private set; }

    /// <summary>
    /// Frames a second from now on, 60 unless set: an uncapped window runs two or three times as many, and what a
    /// frame does can depend on how much time it covers.
    /// </summary>
    public int Rate
    {
        get => _rate;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _rateFrom = Clock.NowTicks;
            _frame = 0;
            _rate = value;
        }
    }

    /// <summary>One frame, 1/<see cref="Rate"/> s after the previous one, and the game's report on it, as the window runs them.</summary>
    public void Frame()
    {
        _frame++;
        Clock.NowTicks = _rateFrom + (long)Math.Round(_frame * (double)TimeSpan.TicksPerSecond / _rate);
        GameLoop.RunFrame(World);
        LastFrame = HostFrame.After(World);

        // What the frame handed over to be saved is on disk before a test looks, as it is a moment later in the window.
        Services.Saves.Flush();

        // No window to change: full screen is as asked at once.
        if (LastFrame.FullscreenWanted is { } wanted)
        {
            World.Get<ScreenMode>().IsFullscreen = wanted;
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of game time (rounded to whole frames).</summary>
    public void Advance(double seconds)
    {
        var frames = (int)Math.Round(seconds * _rate);
        for (var i = 0; i < frames; i++)
        {
            Frame();
        }
    }

    /// <summary>A press and release of the pointer at a screen point, within one frame.</summary>
    public void PressAt(Vector2 screenPoint)
    {
        World.Input.Tap(screenPoint);
        Frame();
    }

    /// <summary>Presses at the centre of a user-interface object, as the player's click would.</summary>
    public void Click(GameObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        World.Ui.Layout();
        var box = target.Require<UiRect>().Clip;
        Assert.True(box.Width > 0 && box.Height > 0, $"'{target.Name}' is not visible on screen.");
        PressAt(World.Ui.ToScreen(box.Center));
    }

    /// <summary>Where the touch area of cell (x, z) appears on the screen, through the scene's camera.</summary>
    public Vector2 CellScreenPoint(int x, int z)
    {
        var pole = World.FindComponents<PoleTouch>().Single(p => p.positionX == x && p.positionY == z);
        var camera = World.MainCamera ?? throw new Xunit.Sdk.XunitException("The scene has no camera.");
        return camera.WorldToScreenPoint(pole.Transform.Position, World.ScreenSize)
            ?? throw new Xunit.Sdk.XunitException($"Cell ({x}, {z}) is behind the camera.");
    }

    /// <summary>Presses the screen point where cell (x, z) is drawn, as the player's click would.</summary>
    public void PressCell(int x, int z) => PressAt(CellScreenPoint(x, z));

    public void Key(Key key)
    {
        World.Input.PressKey(key);
        Frame();
    }

    public GameObject Find(string name) =>
        World.Find(name) ?? throw new Xunit.Sdk.XunitException($"No active object named '{name}'.");

    /// <summary>A new run of the game on the same data directory, as the next start would be.</summary>
    public GameHost Restart() => new(DataDirectory, Services.SystemLanguage, Services.Resources);

    public void Dispose()
    {
        if (!_ownsDirectory)
        {
            return;
        }

        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }
}
