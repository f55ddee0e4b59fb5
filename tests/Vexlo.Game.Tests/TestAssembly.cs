// Game components keep their singletons in static fields and the data folder is process-wide,
// so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
