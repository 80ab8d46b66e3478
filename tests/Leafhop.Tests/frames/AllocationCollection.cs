namespace Leafhop.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run alone, after the others: run beside them on a loaded machine,
/// a frame now and then counted one to six kilobytes that no run on its own ever shows.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "allocation";
}
