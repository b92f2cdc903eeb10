using Xunit;

// The game keeps one running scene and its central objects in statics, as a game does; tests take turns.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
