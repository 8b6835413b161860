// One runtime at a time: the engine's clock and the game's statics are process-wide. Every test class is in the
// one collection of the assembly, run in turn, but for those that touch no runtime: each of those is a
// collection of its own and runs beside it.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerAssembly)]
