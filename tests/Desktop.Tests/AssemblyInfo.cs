// One window and the engine's process-wide state are shared by every test, so they run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
