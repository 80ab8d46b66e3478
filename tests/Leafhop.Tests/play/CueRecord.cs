using Leafhop.Engine;

namespace Leafhop.Tests;

/// <summary>Every cue a world raises from now on, for sessions longer than a frame.</summary>
internal sealed class CueRecord
{
    private readonly List<FrameCue> _cues = [];

    public CueRecord(World world) => world.Cues.Raised += _cues.Add;

    public int Count(Cue kind) => _cues.Count(c => c.Kind == kind);

    public int Count(Cue kind, GameObject source) => _cues.Count(c => c == new FrameCue(kind, source));

    public IReadOnlyList<Cue> Kinds => [.. _cues.Select(c => c.Kind)];
}
