// The game keeps its run state in static fields, as the mission and the menu hand it over that
// way; tests that boot the game therefore run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
