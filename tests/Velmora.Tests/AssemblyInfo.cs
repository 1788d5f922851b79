// Game state lives in statics for the whole run, so tests never run in parallel.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
