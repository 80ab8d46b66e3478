namespace Leafhop.Engine;

/// <summary>Marks a modal window: while it is shown, presses and keys reach only its own controls.</summary>
public sealed class UiWindow : Component
{
    // The frame clock's ticks when the window was last seen coming into view; null while it is hidden.
    private long? _shownSince;

    /// <summary>What Escape does while this window is the topmost one; null leaves Escape to the scene.</summary>
    public Action? Cancel { get; set; }

    /// <summary>
    /// Seconds of real time, from the frame it is first shown, in which it takes no press, click or key that would
    /// act (Enter, Space, Escape): a press meant for what was there before does not land on it. A window over it
    /// for a while (an advertisement) does not start this again.
    /// </summary>
    public double EntrySeconds { get; set; }

    /// <summary>Notes whether the window is shown in the frame at <paramref name="nowTicks"/>.</summary>
    internal void Seen(bool shown, long nowTicks) => _shownSince = shown ? _shownSince ?? nowTicks : null;

    /// <summary>Whether the window is shown and still within its <see cref="EntrySeconds"/> at <paramref name="nowTicks"/>.</summary>
    internal bool Entering(long nowTicks) =>
        _shownSince is { } since && (nowTicks - since) / (double)TimeSpan.TicksPerSecond < EntrySeconds;
}
