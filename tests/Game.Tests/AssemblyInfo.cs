// The registry and the singletons keep static state; tests that touch it must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
