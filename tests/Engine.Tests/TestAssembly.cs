// Every engine test drives the one current EngineRuntime (a process-wide static), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
