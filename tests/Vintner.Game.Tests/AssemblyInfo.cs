// The engine is process-wide state (scenes, clocks, registries), so tests in this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
