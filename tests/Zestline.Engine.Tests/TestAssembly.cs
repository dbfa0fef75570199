// Each world logs to its own sinks, so test classes run side by side; the few tests of the process-wide log stream
// share one collection.
[assembly: CollectionBehavior(DisableTestParallelization = false)]
