// The engine keeps one running world in static state, as the game's scripts expect; tests take turns with it.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
