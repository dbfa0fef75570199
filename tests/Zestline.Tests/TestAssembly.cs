// Game code keeps its state in statics (build keys, plugin accessors), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
