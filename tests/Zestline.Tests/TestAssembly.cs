// Every game keeps its state in a context bound to its own world, so test classes run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
