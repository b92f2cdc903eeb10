using Xunit;

namespace Sprouts.Tests.Paths;

/// <summary>
/// The frame clock is static, so tests that drive a <c>GameHost</c> must not run alongside each other.
/// Classes that run frames join this collection.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameLoopCollection
{
    public const string Name = "Game loop";
}
