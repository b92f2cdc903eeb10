namespace Sprouts.Game.Visitors;

/// <summary>Where along a chain a walker's arrival handler runs.</summary>
public enum ChainArrival
{
    /// <summary>Only at a point without a successor; points in between are passed silently.</summary>
    LastPointOnly,
    /// <summary>At every point, before the walker moves on to the next.</summary>
    EveryPoint,
}
