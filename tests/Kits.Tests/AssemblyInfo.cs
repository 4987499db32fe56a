// The engine runtime is a process-wide current instance, so tests that run frames take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
