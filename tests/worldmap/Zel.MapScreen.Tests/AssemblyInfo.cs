// The global object, the settings, the progress files and the listener volume are process-wide: tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
