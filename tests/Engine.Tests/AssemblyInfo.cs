// The engine keeps process-wide state (debug log, stored settings, data folder), so tests run one at
// a time, and each starts from that state as it is at start-up.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Vorn.Engine.Tests.FreshEngineState]
