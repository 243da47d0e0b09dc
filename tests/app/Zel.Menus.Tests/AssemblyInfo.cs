// The global object, the settings and the listener volume are process-wide: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
