// The client keeps process-wide state (the facade, the request counter, the log level): one test at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
