namespace Engine.Tests;

/// <summary>
/// Tests that count allocated bytes or measure time run here, alone: a test running beside them on
/// the pool's threads (tiering, shared statics, continuations) lands its bytes in their count.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCollection
{
    public const string Name = "Allocation and timing";
}
