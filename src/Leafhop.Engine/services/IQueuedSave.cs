namespace Leafhop.Engine;

/// <summary>A write that a <see cref="SaveQueue"/> carries out off the frame loop.</summary>
public interface IQueuedSave
{
    /// <summary>Writes what was handed over; runs on the queue's worker.</summary>
    void Write();
}
