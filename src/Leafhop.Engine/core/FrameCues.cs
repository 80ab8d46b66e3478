namespace Leafhop.Engine;

/// <summary>
/// The cues of one frame. Whatever is raised while a frame runs is handed over when that frame ends
/// (<see cref="GameLoop.RunFrame"/>'s last step) and stays readable in <see cref="Last"/> until the next frame ends,
/// so the backend, which plays and draws after the engine's frame, sees each cue exactly once. A cue raised
/// between frames (while the first scene is built) goes with the next frame.
/// </summary>
public sealed class FrameCues
{
    // Room for the busiest frames from the start: the two lists take turns, so a list first met a busy frame late in
    // play, when it would grow (at a window's frame rate a hop's start can fall on either).
    private const int Room = 32;

    private List<FrameCue> _raising = new(Room);
    private List<FrameCue> _last = new(Room);

    /// <summary>Told of each cue as it is raised; for watchers that follow more than one frame, such as a test's record.</summary>
    public event Action<FrameCue>? Raised;

    /// <summary>The cues of the frame that ended last, in the order they were raised.</summary>
    public CueList Last => new(_last);

    public void Raise(Cue kind, GameObject source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var cue = new FrameCue(kind, source);
        _raising.Add(cue);
        Raised?.Invoke(cue);
    }

    /// <summary>Whether the frame that ended last raised <paramref name="kind"/> for <paramref name="source"/>.</summary>
    public bool Has(Cue kind, GameObject source) => _last.Contains(new FrameCue(kind, source));

    /// <summary>The frame's cues become <see cref="Last"/>; the previous frame's are cleared.</summary>
    internal void EndFrame()
    {
        (_last, _raising) = (_raising, _last);
        _raising.Clear();
    }
}
