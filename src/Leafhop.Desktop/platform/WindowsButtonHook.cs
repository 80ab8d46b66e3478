using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Leafhop.Desktop;

/// <summary>
/// The primary button read from the window's own messages: the game's procedure goes in front of raylib's on the
/// window (through its handle), queues every button message and passes each one on unchanged. Touches that
/// Windows turns into quick mouse presses arrive here as well.
/// </summary>
internal sealed unsafe partial class WindowsButtonHook : PointerButtons
{
    private const int WindowProcedureIndex = -4;
    private const uint LeftButtonDown = 0x0201;
    private const uint LeftButtonUp = 0x0202;
    private const uint LeftButtonDoubleClick = 0x0203;

    // The window procedure is a plain function: it finds its hook here. There is one window.
    private static WindowsButtonHook? _installed;

    private readonly nint _window;
    private readonly nint _previous;

    private WindowsButtonHook(nint window, nint previous)
    {
        _window = window;
        _previous = previous;
    }

    /// <summary>Puts the hook on <paramref name="window"/>; null when the window refuses it.</summary>
    public static WindowsButtonHook? Install(void* window)
    {
        if (window is null || _installed is not null)
        {
            return null;
        }

        delegate* unmanaged[Stdcall]<nint, uint, nuint, nint, nint> procedure = &Procedure;
        var previous = SetProcedure((nint)window, (nint)procedure);
        if (previous == 0)
        {
            return null;
        }

        _installed = new WindowsButtonHook((nint)window, previous);
        return _installed;
    }

    public override void Dispose()
    {
        if (_installed == this)
        {
            _ = SetProcedure(_window, _previous);
            _installed = null;
        }
    }

    // The messages were queued as they were dispatched, inside raylib's event polling.
    protected override void Collect()
    {
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvStdcall)])]
    private static nint Procedure(nint window, uint message, nuint wParam, nint lParam)
    {
        if (_installed is not { } hook)
        {
            return DefWindowProcW(window, message, wParam, lParam);
        }

        if (message is LeftButtonDown or LeftButtonDoubleClick)
        {
            hook.Queue.Push(true);
        }
        else if (message == LeftButtonUp)
        {
            hook.Queue.Push(false);
        }

        return CallWindowProcW(hook._previous, window, message, wParam, lParam);
    }

    private static nint SetProcedure(nint window, nint procedure) =>
        IntPtr.Size == 8 ? SetWindowLongPtrW(window, WindowProcedureIndex, procedure) : SetWindowLongW(window, WindowProcedureIndex, (int)procedure);

    [LibraryImport("user32.dll")]
    private static partial nint SetWindowLongPtrW(nint window, int index, nint value);

    [LibraryImport("user32.dll")]
    private static partial int SetWindowLongW(nint window, int index, int value);

    [LibraryImport("user32.dll")]
    private static partial nint CallWindowProcW(nint previous, nint window, uint message, nuint wParam, nint lParam);

    [LibraryImport("user32.dll")]
    private static partial nint DefWindowProcW(nint window, uint message, nuint wParam, nint lParam);
}
