using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>Where the daycare's surprises happen, as laid out: the pad, the VIP's two walks, the bus's route and stop, the idle reward's spot.</summary>
public sealed class OffersLayout
{
    public required Transform Helipad;
    /// <summary>From the helicopter's door to the VIP's dancing spot (its last point, a <see cref="WaypointState.VIPStopPoint"/>).</summary>
    public required WaypointsController VipWalkIn;
    /// <summary>From the dancing spot back to the helicopter's door (its last point, a <see cref="WaypointState.VIPExit"/>).</summary>
    public required WaypointsController VipWalkOut;
    /// <summary>The bus's drive: along the street's lane into its stop at the curb, and on to the street's end.</summary>
    public required WaypointPath BusRoute;
    /// <summary>Where the bus stands at its stop, facing along the street.</summary>
    public required Vector3 BusStop;
    /// <summary>Where the floating cash waits to be picked up.</summary>
    public required Transform IdleRewardSpot;
}
