using System.Globalization;
using System.Numerics;

namespace Leafhop.Desktop.Tests;

/// <summary>Drives the game's window with xdotool, holding each key and button long enough for one frame to see it.</summary>
internal sealed class Xdo(DisplayServer display, string xdotool)
{
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(50);

    // raylib sees a button by its state at each frame, so a click must outlast a slow frame under a loaded machine.
    private static readonly TimeSpan ButtonHold = TimeSpan.FromMilliseconds(200);
    private string _window = "";

    /// <summary>An xdotool driver for <paramref name="display"/>; the test is skipped without a display or xdotool.</summary>
    /// <param name="use">What the test uses xdotool for, told when it is missing.</param>
    public static Xdo Require(DisplayServer display, string use)
    {
        ArgumentNullException.ThrowIfNull(display);
        Skip.If(display.Display is null, display.SkipReason);
        var xdotool = Tools.Find("xdotool");
        Skip.If(xdotool is null, $"xdotool is not installed (apt-get install xdotool); {use}.");
        return new Xdo(display, xdotool!);
    }

    /// <summary>Waits for the game's window to show.</summary>
    public void FindWindow() => FindWindow(TimeSpan.FromSeconds(30));

    /// <summary>Waits up to <paramref name="patience"/> for the game's window to show.</summary>
    public void FindWindow(TimeSpan patience)
    {
        var (code, output, error) = Run(patience, "search", "--sync", "--onlyvisible", "--name", "^Leafhop$");
        Assert.True(code == 0, error);
        _window = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim();
    }

    public void Key(string key)
    {
        Run(TimeSpan.FromSeconds(10), "keydown", key);
        Thread.Sleep(Hold);
        Run(TimeSpan.FromSeconds(10), "keyup", key);
    }

    /// <summary><paramref name="key"/> pressed while <paramref name="modifier"/> is held, each held long enough for a frame to see it.</summary>
    public void Chord(string modifier, string key)
    {
        Run(TimeSpan.FromSeconds(10), "keydown", modifier);
        Thread.Sleep(Hold);
        Key(key);
        Thread.Sleep(Hold);
        Run(TimeSpan.FromSeconds(10), "keyup", modifier);
    }

    /// <summary>Presses and releases <paramref name="keys"/> one after another, a few milliseconds apart.</summary>
    public void Burst(params string[] keys) => Run(TimeSpan.FromSeconds(10), ["key", "--window", _window, "--delay", "20", .. keys]);

    /// <summary>Gives the keyboard focus to the screen's root window, as going to another program does.</summary>
    public void FocusElsewhere()
    {
        var (code, output, error) = Run(TimeSpan.FromSeconds(10), "search", "--maxdepth", "0", "--name", "");
        Assert.True(code == 0, error);
        Focus(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0].Trim());
    }

    /// <summary>Gives the keyboard focus back to the game's window.</summary>
    public void FocusGame() => Focus(_window);

    /// <summary>The window's size as the X server has it.</summary>
    public (int Width, int Height) Size()
    {
        var (_, _, width, height) = Geometry();
        return (width, height);
    }

    /// <summary>The pointer to <paramref name="point"/> of the window, no button pressed.</summary>
    public void Point(Vector2 point) =>
        Run(TimeSpan.FromSeconds(10), "mousemove", "--window", _window, ((int)point.X).ToString(CultureInfo.InvariantCulture), ((int)point.Y).ToString(CultureInfo.InvariantCulture));

    public void Click(Vector2 point)
    {
        Point(point);
        Thread.Sleep(Hold);
        Run(TimeSpan.FromSeconds(10), "mousedown", "1");
        Thread.Sleep(ButtonHold);
        Run(TimeSpan.FromSeconds(10), "mouseup", "1");
    }

    /// <summary>An instant click at <paramref name="point"/>: press and release with nothing between, as a touchpad's tap.</summary>
    public void Tap(Vector2 point)
    {
        Point(point);
        Thread.Sleep(Hold);
        Run(TimeSpan.FromSeconds(10), "click", "1");
    }

    /// <summary>The window's position and size as the X server has them.</summary>
    public (int X, int Y, int Width, int Height) Geometry()
    {
        var (code, output, error) = Run(TimeSpan.FromSeconds(10), "getwindowgeometry", "--shell", _window);
        Assert.True(code == 0, error);
        var values = output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Select(line => line.Split('='))
            .Where(pair => pair.Length == 2)
            .ToDictionary(pair => pair[0], pair => int.Parse(pair[1], CultureInfo.InvariantCulture));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }

    public void Resize(int width, int height)
    {
        var (code, _, error) = Run(
            TimeSpan.FromSeconds(10), "windowsize", _window,
            width.ToString(CultureInfo.InvariantCulture), height.ToString(CultureInfo.InvariantCulture));
        Assert.True(code == 0, error);
    }

    private void Focus(string window)
    {
        var (code, _, error) = Run(TimeSpan.FromSeconds(10), "windowfocus", window);
        Assert.True(code == 0, error);
    }

    private (int Code, string Output, string Error) Run(TimeSpan timeout, params string[] args) =>
        Tools.Run(xdotool, args, GameProcess.Variables(display), timeout);
}
