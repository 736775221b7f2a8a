// The event bus and the per-class manager records are static, as the game's design has them,
// so the game's tests run one at a time; each test starts from a fresh GameTestWorld.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
