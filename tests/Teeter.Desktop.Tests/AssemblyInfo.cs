// The game keeps process-wide singletons, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
