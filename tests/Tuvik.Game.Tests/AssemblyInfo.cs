// The game keeps state in static managers, so its tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
