namespace Sprouts.Engine.Core;

/// <summary>
/// The one random source of the game. Seeded by the host so a headless run with the same seed draws the same
/// numbers in the same order. Kept per thread like <see cref="Time"/>: each host draws from its own sequence.
/// </summary>
public static class GameRandom
{
    private sealed class State(int seed)
    {
        public readonly int Seed = seed;
        public readonly Random Rng = new(seed);
    }

    [ThreadStatic] private static State? _state;
    private static Random Rng => (_state ??= new State(1)).Rng;

    public static int Seed => (_state ??= new State(1)).Seed;

    public static void Reseed(int seed) => _state = new State(seed);

    /// <summary>Uniform integer in [minInclusive, maxExclusive); answers min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : Rng.Next(minInclusive, maxExclusive);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)Rng.NextDouble() * (max - min);

    public static float value => (float)Rng.NextDouble();
}
