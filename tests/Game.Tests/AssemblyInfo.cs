// The engine and the game keep process-wide state, so tests run one at a time, and each starts from
// that state as it is at start-up.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
[assembly: Vorn.Game.Tests.FreshGameState]
