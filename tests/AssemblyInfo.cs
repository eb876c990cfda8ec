// The engine, the preference store and the game state are process-wide: tests must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
