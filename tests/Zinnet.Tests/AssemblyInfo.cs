using Xunit;

// The services facade is static, as the game has one; tests that drive it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
