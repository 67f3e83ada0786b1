// The game keeps its singletons and persistent values in statics, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
