namespace Sprouts.Game.UI;

/// <summary>The daycare's star rank for a progress fraction, from ascending bounds.</summary>
public static class StarRank
{
    /// <summary>
    /// The first index i with bounds[i] ≤ p ≤ bounds[i+1] gives rank i + 1; a progress outside every interval
    /// (below the first bound, above the last, or not a number) is rank 0.
    /// </summary>
    public static int For(float progress, IReadOnlyList<float> bounds)
    {
        for (var i = 0; i + 1 < bounds.Count; i++)
            if (bounds[i] <= progress && progress <= bounds[i + 1]) return i + 1;
        return 0;
    }
}
