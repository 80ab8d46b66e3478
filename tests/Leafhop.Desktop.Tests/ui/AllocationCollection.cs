namespace Leafhop.Desktop.Tests;

/// <summary>
/// Tests that count what recording allocates run alone, after the others: beside them, a first wait on the fonts'
/// shared lock (RaylibLogGate) makes the lock's wait event on the waiting thread, in the middle of a counted frame.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation";
}
