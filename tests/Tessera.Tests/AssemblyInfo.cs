using Xunit;

// Each game keeps one singleton and the world of the running game per thread, so tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
