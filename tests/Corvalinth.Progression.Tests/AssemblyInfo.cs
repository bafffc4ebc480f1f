// The clothing source and the log are process-wide; keep tests from seeing each other's.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
