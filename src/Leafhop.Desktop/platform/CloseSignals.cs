using System.Runtime.InteropServices;

namespace Leafhop.Desktop;

/// <summary>
/// SIGTERM (a logout, a service manager) and SIGINT (Ctrl+C in a terminal) ask the game to close, as the window's
/// close button does: the frame loop ends and the window's placement and the rest are stored on the way out.
/// </summary>
internal sealed class CloseSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile int _signal;

    public CloseSignals()
    {
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT])
        {
            try
            {
                _registrations.Add(PosixSignalRegistration.Create(signal, Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // Such a system ends the game its own way.
            }
        }
    }

    /// <summary>The signal that asked the game to close, or null.</summary>
    public PosixSignal? Received => _signal == 0 ? null : (PosixSignal)_signal;

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }

    private void Handle(PosixSignalContext context)
    {
        // The runtime would end the process at once; the frame loop closes it instead.
        context.Cancel = true;
        _signal = (int)context.Signal;
    }
}
