using Xunit;

// The current world is per thread and game singletons are static: tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
