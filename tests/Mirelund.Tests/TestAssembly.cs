// The game keeps its current state in static holders, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
