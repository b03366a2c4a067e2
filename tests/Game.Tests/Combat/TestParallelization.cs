// Scene systems publish themselves in static fields and the run clock is static, so tests
// that build scenes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
