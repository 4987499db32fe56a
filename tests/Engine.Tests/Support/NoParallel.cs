// Every run makes itself the engine's current one, so runs of different tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
