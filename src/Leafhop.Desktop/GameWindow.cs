using System.Numerics;
using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// The native window and everything that lives in it: the frame loop (input, engine frame, audio, drawing),
/// full screen, the window's remembered placement, the screenshot, and the shutdown order raylib needs
/// (unload all, close audio, close window).
/// </summary>
internal sealed class GameWindow : IDisposable
{
    private readonly LaunchOptions _options;
    private readonly ILog _log;
    private readonly FontCache _fonts;
    // Made when a scene with a camera first shows: the menus open without compiling the 3D scene's shaders.
    private SceneRenderer? _scene;
    private readonly UiRenderer _ui;
    private readonly MenuBackdrop _backdrop = new();
    private readonly AudioPlayer _audio;
    private readonly FrameStats? _stats = FrameStats.FromEnvironment();
    private readonly MotionSettings _motion = new();
    private readonly WindowMemory _memory;
    private readonly PointerButtons _buttons;
    private readonly CloseSignals _signals = new();
    private readonly ScreenshotKey _screenshots;
    private (int Width, int Height)? _windowed;
    private bool _pointing;
    private bool? _fullscreenWanted;
    private bool _closed;

    /// <param name="start">Where and how large the window opens.</param>
    /// <param name="first">The world and lettering of the first screen, made on other threads while the window opens.</param>
    /// <param name="dataDirectory">Where F12's screenshots go, in their own folder.</param>
    public GameWindow(LaunchOptions options, ILog log, string dataDirectory, PreferenceStore prefs, WindowPlacement start, Task<FirstScreen> first)
    {
        ArgumentNullException.ThrowIfNull(first);
        _options = options;
        _log = log;
        _screenshots = new ScreenshotKey(Path.Combine(dataDirectory, ScreenshotKey.FolderName), log);

        // No multisampling: under a software renderer it costs about as much as the whole rest of a frame, and
        // doubles the window's buffers. The scene and the interface smooth their own edges.
        var flags = ConfigFlags.ResizableWindow | HighDpi.Flag;
        if (options.MaxFps is null)
        {
            flags |= ConfigFlags.VSyncHint;
        }

        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(start.Width, start.Height, "Leafhop");
        if (!Raylib.IsWindowReady())
        {
            // Any further window call would crash in native code; raylib has logged its reason above.
            throw new NoDisplayException("raylib could not open a window (see leafhop.log for its reason)");
        }

        WindowIcon.Apply(log);
        var (minWidth, minHeight) = HighDpi.ToPixels(WindowSize.MinWidth, WindowSize.MinHeight);
        Raylib.SetWindowMinSize(minWidth, minHeight);
        var placed = Place(start);
        _memory = new WindowMemory(prefs, placed);
        Raylib.SetExitKey(KeyboardKey.Null);

        // Where vsync is ignored (virtual displays), the refresh rate still caps the loop.
        var refresh = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        Raylib.SetTargetFPS(options.MaxFps ?? (refresh > 0 ? refresh : 60));
        if (placed.Fullscreen)
        {
            ToggleFullscreen();
        }

        try
        {
            _fonts = first.GetAwaiter().GetResult().Fonts;
        }
        catch
        {
            // Nothing else would close the open window.
            Raylib.CloseWindow();
            throw;
        }

        _buttons = PointerButtons.Open(log);
        _ui = new UiRenderer(_fonts, _motion);
        _audio = new AudioPlayer(log);
    }

    /// <summary>Runs frames until the window closes, the game quits or the frame budget is spent; false when an asked-for screenshot failed.</summary>
    public bool Run(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var frames = 0;
        var scene = world.CurrentScene;
        bool? captured = null;
        while (!Raylib.WindowShouldClose())
        {
            if (_signals.Received is { } signal)
            {
                _log.Info($"Closing on {signal}.");
                break;
            }

            // Two presses in one frame go there and back: only an odd count changes the window.
            var keys = InputReader.Read(world.Input, _buttons);
            if (keys.Fullscreen % 2 == 1)
            {
                ToggleFullscreen();
            }

            FollowScreenMode(world.Get<ScreenMode>());

            // A window with no area (minimised on some systems) keeps the last size: the camera needs a viewport.
            var size = HighDpi.FramebufferSize();
            if (size.X > 0f && size.Y > 0f)
            {
                world.ScreenSize = size;
            }

            GameLoop.RunFrame(world);
            var report = HostFrame.After(world);
            if (world.CurrentScene != scene)
            {
                // What the player went through, for a bug report.
                scene = world.CurrentScene;
                _log.Info($"Scene {scene} shown.");
            }

            Remember(world);
            _fullscreenWanted = report.FullscreenWanted;
            _motion.Reduced = report.ReducedMotion;
            _audio.Update(report, world.Clock.NowTicks);
            FollowCursor(report.Pointing);
            frames++;
            var last = world.QuitRequested || frames >= (_options.ExitAfterFrames ?? int.MaxValue);
            Draw(world, report.LitCell);
            if (last)
            {
                captured = Capture();
            }

            _screenshots.Take(keys.Screenshots);
            Raylib.EndDrawing();
            _stats?.FrameShown();
            if (last)
            {
                break;
            }

            if (frames == 1)
            {
                // Opening the sound device takes a while, and nothing plays on the first frame.
                _audio.Open();
                _fonts.DropPrepared();

                // The backdrop the menus draw is painted now, between the first two frames, instead of in the frame
                // that first loads a menu over a level.
                _backdrop.Prepare();

                // And the score file the first level map reads, decoded off the frame loop.
                var services = world.Services;
                new Thread(() => GameBootstrap.PrepareScores(services)) { IsBackground = true, Name = "Scores", Priority = ThreadPriority.BelowNormal }.Start();
            }
        }

        _stats?.Write(_log.Error);
        world.Close();

        if (captured is null && _options.Screenshot is not null)
        {
            // Closed from the window: the last frame is gone from the buffer, so draw it once more.
            Draw(world, null);
            captured = Capture();
            Raylib.EndDrawing();
        }

        return captured ?? true;
    }

    public void Dispose()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        _memory.Flush();
        _scene?.Dispose();
        _ui.Dispose();
        _backdrop.Dispose();
        _fonts.Dispose();
        _audio.Dispose();
        _buttons.Dispose();
        _signals.Dispose();
        Raylib.CloseWindow();
    }

    private void Draw(World world, Engine.Transform? litCell)
    {
        Raylib.BeginDrawing();
        HighDpi.DrawInPixels();
        _ui.Record(world);
        var (width, height) = ((int)world.ScreenSize.X, (int)world.ScreenSize.Y);

        // A window's shade over the live scene is drawn by the scene's own shaders, and the sky under it.
        var shade = world.MainCamera is not null && !SceneRenderer.Still(world, litCell) ? _ui.Shade(width, height) : null;
        Raylib.ClearBackground(shade is { } s ? SceneShade.Under(Palette.Sky, s) : Palette.Sky);
        if (world.MainCamera is null)
        {
            _backdrop.Draw(world, _motion.Reduced);
        }
        else
        {
            _scene ??= new SceneRenderer(_motion);
            _scene.Draw(world, litCell, _ui.Hidden(width, height), shade);
        }

        _ui.Play(shadeTaken: shade is not null);
    }

    /// <summary>
    /// Carries out the wish for full screen the last frame reported, between frames so a frame is drawn at the size
    /// it was laid out for, and tells the game what the window now shows.
    /// </summary>
    private void FollowScreenMode(ScreenMode mode)
    {
        if (_fullscreenWanted is { } wanted && wanted != Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            ToggleFullscreen();
        }

        _fullscreenWanted = null;

        mode.IsFullscreen = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    /// <summary>Borderless full screen on or off; the window comes back at the size it had.</summary>
    private void ToggleFullscreen()
    {
        var leaving = Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (!leaving)
        {
            _windowed = HighDpi.WindowSize();
        }

        Raylib.ToggleBorderlessWindowed();

        // raylib gives the window back its unscaled size as if it were pixels: on a scaled monitor, too small.
        if (leaving && _windowed is { } windowed && HighDpi.Scale() != Vector2.One)
        {
            var (pixelWidth, pixelHeight) = HighDpi.ToPixels(windowed.Width, windowed.Height);
            Raylib.SetWindowSize(pixelWidth, pixelHeight);
        }
    }

    /// <summary>Writes the screenshot if one was asked for: null when none was, else whether it was written.</summary>
    private bool? Capture()
    {
        if (_options.Screenshot is not { } path)
        {
            return null;
        }

        try
        {
            Screenshot.Save(path);
            _log.Info($"Screenshot written to {path}.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Error($"The screenshot {path} could not be written ({e.Message}).");
            return false;
        }
    }

    /// <summary>The hand over whatever a press would act on, as the frame's report says.</summary>
    private void FollowCursor(bool pointing)
    {
        if (pointing != _pointing)
        {
            _pointing = pointing;
            Raylib.SetMouseCursor(pointing ? MouseCursor.PointingHand : MouseCursor.Default);
        }
    }

    /// <summary>Fits the size the window opened with to its monitor and puts it where it stood, if that is on a monitor.</summary>
    private static WindowPlacement Place(WindowPlacement start)
    {
        var monitors = new MonitorArea[Raylib.GetMonitorCount()];
        for (var i = 0; i < monitors.Length; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            monitors[i] = new MonitorArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
        }

        // Monitors and window positions are in pixels; the size asked for is in raylib's unscaled units.
        var (width, height) = HighDpi.ToPixels(start.Width, start.Height);
        var placed = WindowMemory.Fit(start with { Width = width, Height = height }, monitors, Raylib.GetCurrentMonitor());
        if ((placed.Width, placed.Height) != (width, height))
        {
            Raylib.SetWindowSize(placed.Width, placed.Height);
        }

        if (placed is { X: { } x, Y: { } y })
        {
            Raylib.SetWindowPosition(x, y);
        }

        var (unitWidth, unitHeight) = HighDpi.ToUnits(placed.Width, placed.Height);
        return placed with { Width = unitWidth, Height = unitHeight };
    }

    private void Remember(World world)
    {
        var at = Raylib.GetWindowPosition();
        var (width, height) = HighDpi.WindowSize();
        _memory.Observe(
            width, height, (int)at.X, (int)at.Y,
            Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode), world.Clock.NowTicks);
    }
}
