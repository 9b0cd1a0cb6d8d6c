// The game's world is one per process: tests that make worlds run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
