/*
 * Lets a test watch and steer a component's life without a class of its own. Each override first
 * writes its journal entry and then, where there is one, calls the delegate for that moment, so
 * the entry precedes anything the delegate adds.
 */
using Leafhop.Engine;

namespace Leafhop.Tests.Engine;

/// <summary>A component that writes each moment it receives into a shared journal, as "name:moment".</summary>
internal sealed class Probe : Component
{
    /// <summary>
    /// Each probe has its own list unless a test hands several the same one, which then shows the
    /// order across objects.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public Action<Probe>? WhenCreated { get; set; }

    public Action<Probe>? WhenStarted { get; set; }

    public Action<Probe>? EachFrame { get; set; }

    public override void OnCreated()
    {
        Journal.Add($"{GameObject.Name}:created");
        WhenCreated?.Invoke(this);
    }

    public override void OnSceneStart()
    {
        Journal.Add($"{GameObject.Name}:start");
        WhenStarted?.Invoke(this);
    }

    public override void OnFrame()
    {
        Journal.Add($"{GameObject.Name}:frame");
        EachFrame?.Invoke(this);
    }

    public override void OnPressed() => Journal.Add($"{GameObject.Name}:pressed");

    public void Run(IEnumerator<Wait?> steps) => StartRoutine(steps);
}
