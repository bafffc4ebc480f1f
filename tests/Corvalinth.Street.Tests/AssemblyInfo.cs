// The log and the per-engine statics are process-wide; street tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
