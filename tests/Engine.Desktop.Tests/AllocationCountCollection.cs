namespace Dartwind.Engine.Desktop.Tests;

/// <summary>
/// Tests that count the bytes a frame allocates run in this collection, alone, after the others: tests running
/// beside them on other threads share the process's caches and pools, and can make a frame allocate that would not
/// in a game, where one thread plays.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCountCollection
{
    public const string Name = "Allocation counts";
}
