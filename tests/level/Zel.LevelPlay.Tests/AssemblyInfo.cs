// The game's log, the sound manager and the global object are process-wide: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
