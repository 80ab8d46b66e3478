using System.Collections;

namespace Leafhop.Engine;

/// <summary>
/// A frame's cues, read only. A value whose <c>foreach</c> walks the list itself, so a component that looks
/// through the cues every frame makes no garbage, as it would through the list's interface.
/// </summary>
public readonly struct CueList(List<FrameCue> cues) : IReadOnlyList<FrameCue>
{
    public int Count => cues.Count;

    public FrameCue this[int index] => cues[index];

    public List<FrameCue>.Enumerator GetEnumerator() => cues.GetEnumerator();

    IEnumerator<FrameCue> IEnumerable<FrameCue>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
