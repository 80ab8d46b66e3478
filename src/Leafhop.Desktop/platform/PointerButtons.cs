using Leafhop.Engine;
using Raylib_cs;

namespace Leafhop.Desktop;

/// <summary>
/// Where the primary button's presses come from. raylib keeps one state per button and reads it once a frame, so
/// a press released within the same frame never shows there; on X11 and Windows the game listens to the button's
/// events itself and queues each one. Elsewhere (macOS) raylib's state is read as before.
/// </summary>
internal abstract unsafe class PointerButtons : IDisposable
{
    protected ClickQueue Queue { get; } = new();

    /// <summary>The best source this platform offers for the open window; the log says which was taken.</summary>
    public static PointerButtons Open(ILog log)
    {
        ArgumentNullException.ThrowIfNull(log);
        PointerButtons? events = null;
        try
        {
            if (OperatingSystem.IsWindows())
            {
                events = WindowsButtonHook.Install(Raylib.GetWindowHandle());
                log.Info(events is null ? "Mouse buttons are read once a frame: the window took no hook." : "Mouse buttons are read from the window's messages, every press kept.");
            }
            else if (OperatingSystem.IsLinux())
            {
                events = X11RawButtons.Listen(log);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info($"Mouse buttons are read once a frame: {e.Message}");
        }

        return events ?? new RaylibButtons();
    }

    /// <summary>Sets this frame's press, release and held state of the primary button on <paramref name="input"/>.</summary>
    public void Read(InputState input)
    {
        Collect();
        Queue.Take(input);
    }

    public virtual void Dispose()
    {
    }

    /// <summary>Moves the changes that happened since the last frame into the queue.</summary>
    protected abstract void Collect();

    /// <summary>raylib's own state, read once a frame: a press and release within one frame is not seen.</summary>
    private sealed class RaylibButtons : PointerButtons
    {
        protected override void Collect()
        {
            if (Raylib.IsMouseButtonPressed(MouseButton.Left))
            {
                Queue.Push(true);
            }

            if (Raylib.IsMouseButtonReleased(MouseButton.Left))
            {
                Queue.Push(false);
            }
        }
    }
}
