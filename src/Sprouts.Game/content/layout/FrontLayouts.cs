using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;

namespace Sprouts.Game.Content.Layout;

/// <summary>The reception as laid out: its building object and every path parents and children walk there.</summary>
public sealed class ReceptionLayout
{
    public required GameObject Root;
    /// <summary>One queue per desk, in desk order: its path (slots, then the desk), and the way out on foot after service.</summary>
    public required WaypointPath[] QueuePaths;
    public required WaypointPath[] QueueExitPaths;
    /// <summary>Per desk, the way back to the car park for a parent who came by car: down the desk's own lane, then
    /// round to the lot's door.</summary>
    public required WaypointPath[] QueueCarParkPaths;
    /// <summary>Where each receptionist stands behind its desk.</summary>
    public required Transform[] DeskPositions;
    /// <summary>The progress ring over each desk.</summary>
    public required Transform[] DeskRings;
    /// <summary>A parent on foot who finds no place walks out this way.</summary>
    public required WaypointPath ReceptionExitPath;
    /// <summary>A registered child walks from the desk into the daycare along this path.</summary>
    public required WaypointPath ArenaEntrancePath;
    public required Transform Sign;
}

/// <summary>The pickup area: the way there from the daycare, the line of six, and the walk to the car.</summary>
public sealed class PickupLayout
{
    public required GameObject Root;
    public required WaypointPath EntryPath;
    public required WaypointPath QueuePath;
    public required WaypointPath ExitPath;
}

/// <summary>The parking building's ground and the parents' walk between the lot and the reception.</summary>
public sealed class ParkingLayout
{
    public required GameObject Root;
    public required WaypointPath DaycareEntryPath;
    public required WaypointPath DaycareExitPath;
    public required Traffic.ParkingBehaviour Lot;
    /// <summary>The furnishing whose levels' models are the lot's sizes.</summary>
    public required Traffic.ParkingFurnishing Furnishing;
}

/// <summary>The ways parents arrive on foot.</summary>
public sealed class ArrivalLayout
{
    public required WaypointPath[] WalkInPaths;
    public required WaypointPath InstantCustomerPath;
    /// <summary>Where pooled visitors wait, out of sight, while free.</summary>
    public required Transform PoolParent;
}
