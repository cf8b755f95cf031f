// The engine and the game keep process-wide state (the frame loop, the store, the player state),
// so tests run one at a time; each starts from a fresh process state (see TestWorld).
[assembly: CollectionBehavior(DisableTestParallelization = true)]

// SHELTER_TEST_SEED=<n> shuffles the classes and their cases (see RandomOrder).
[assembly: TestCaseOrderer("Shelter.Tests.RandomOrder", "Shelter.Tests")]
[assembly: TestCollectionOrderer("Shelter.Tests.RandomOrder", "Shelter.Tests")]
