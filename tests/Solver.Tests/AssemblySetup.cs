// One runtime at a time: the engine's clock and the game's statics are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
