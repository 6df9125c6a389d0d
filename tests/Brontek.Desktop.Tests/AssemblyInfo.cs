// The bake's test runs scenes, which share the engine's static state with the preparer's tests.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
