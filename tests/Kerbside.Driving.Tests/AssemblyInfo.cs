// The game keeps its selections, service instances and placement switches in class-level fields, so tests that
// touch them must run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
