// The engine's singletons and the log are per process; the whole game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
