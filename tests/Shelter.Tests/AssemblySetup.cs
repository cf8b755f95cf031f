// The engine and the game keep process-wide state (the frame loop, the store, the player state),
// so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
