// The engine log is one process-wide stream, and several tests count the lines it receives; run tests one at a time
// so no other test writes into a capture.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
