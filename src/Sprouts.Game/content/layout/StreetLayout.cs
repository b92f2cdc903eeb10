using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>The street as laid out: the customer cars' way in and out, the pickup cars' route and where pooled cars wait.</summary>
public sealed class StreetLayout
{
    public required GameObject Root;
    /// <summary>From the street's start to the decision point in front of the lot.</summary>
    public required WaypointPath EntryPath;
    /// <summary>From the lot's exit (or the decision point) to the street's end.</summary>
    public required WaypointPath ExitPath;
    /// <summary>A pickup car's whole route, past the pickup point to the street's end.</summary>
    public required WaypointPath PickupRoute;
    /// <summary>The way on from the pickup point for the tutorial's self-steering cars.</summary>
    public required WaypointsController PickupExitChain;
    /// <summary>Where cars wait, out of sight, while they are free.</summary>
    public required Transform PoolParent;
}
