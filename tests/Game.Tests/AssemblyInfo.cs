// The game's shared records (Status, the stage table, the shared random generator, AppUtil) are process-wide
// by design, so the game's tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
