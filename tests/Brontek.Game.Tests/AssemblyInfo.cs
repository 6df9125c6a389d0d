// The engine keeps one game loop per run in static state, as a phone engine does.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
