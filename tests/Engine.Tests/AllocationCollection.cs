using Xunit;

namespace RunBrawl.Engine.Tests;

/// <summary>
/// Tests that count the bytes their thread allocates run on their own, after the parallel ones: with other test
/// classes running beside them, the runtime's own work (thread pool, type loading) now and then lands on their thread.
/// </summary>
[CollectionDefinition("Allocation", DisableParallelization = true)]
public sealed class AllocationCollection
{
}
