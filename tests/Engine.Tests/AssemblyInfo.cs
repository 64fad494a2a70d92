// The engine keeps process-wide state (debug log, stored settings, data folder), so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
