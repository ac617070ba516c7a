// The world, the log and the singletons are process-wide: tests of this assembly run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
