// Game singletons are static (the game's design); tests that build scenes must not overlap.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
