// The game keeps its level model and settings in process-wide state, so its tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
