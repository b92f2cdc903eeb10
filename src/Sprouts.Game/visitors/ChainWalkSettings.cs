namespace Sprouts.Game.Visitors;

/// <summary>How a self-stepping walker moves along a chain: speeds in units per second, turn rate in radians per second.</summary>
public readonly record struct ChainWalkSettings(float WalkingSpeed, float TurnRate, float BackwardSpeed, ChainArrival Arrival)
{
    public static readonly ChainWalkSettings Vip = new(1.6f, 10f, 1f, ChainArrival.LastPointOnly);
    public static readonly ChainWalkSettings Attendant = new(1.6f, 6f, 2f, ChainArrival.EveryPoint);
}
