// The engine keeps its world, clock and tween lists in static state: test classes must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
