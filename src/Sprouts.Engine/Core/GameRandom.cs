namespace Sprouts.Engine.Core;

/// <summary>
/// The one random source of the game. Seeded by the host so a headless run with the same seed draws the same
/// numbers in the same order.
/// </summary>
public static class GameRandom
{
    private static Random _rng = new(1);

    public static int Seed { get; private set; } = 1;

    public static void Reseed(int seed) { Seed = seed; _rng = new Random(seed); }

    /// <summary>Uniform integer in [minInclusive, maxExclusive); answers min when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive)
        => maxExclusive <= minInclusive ? minInclusive : _rng.Next(minInclusive, maxExclusive);

    /// <summary>Uniform float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_rng.NextDouble() * (max - min);

    public static float value => (float)_rng.NextDouble();
}
