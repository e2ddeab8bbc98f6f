// Every test installs its own game, and what outlives a scene belongs to the test's own
// flow of execution (see GameState), so test classes run side by side.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
