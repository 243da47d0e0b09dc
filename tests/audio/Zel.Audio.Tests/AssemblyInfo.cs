// The managers, the listener volume and the log sink are process-wide: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
