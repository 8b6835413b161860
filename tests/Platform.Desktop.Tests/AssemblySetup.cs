// One window and one runtime at a time: the windowing library and the engine's clock are process-wide.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
