// The in-process tests share the game's process-wide singletons and run in one collection, one at a time;
// the tests that start the program as its own process run beside them.
[assembly: CollectionBehavior(CollectionBehavior.CollectionPerClass, MaxParallelThreads = 4)]
