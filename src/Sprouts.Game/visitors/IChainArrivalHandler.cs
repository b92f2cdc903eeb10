namespace Sprouts.Game.Visitors;

/// <summary>The walker's reaction to arriving at a chain point; it dispatches on the point's <see cref="Waypoint.type"/>.</summary>
public interface IChainArrivalHandler
{
    void OnChainPointReached(Waypoint point);
}
