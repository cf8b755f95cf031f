// Every game run is its own process with its own data folder, so the test classes run side by side.
// The in-process desktop logic cases are one class of their own: nothing else here touches the
// process-wide state of the engine.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, DisableTestParallelization = false)]
