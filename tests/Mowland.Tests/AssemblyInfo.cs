// A run sets process-wide reactive providers, so runs must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
