// Every test of this assembly runs frames on the process-wide current runtime, so none may overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
