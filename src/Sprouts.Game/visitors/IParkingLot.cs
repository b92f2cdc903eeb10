using Sprouts.Engine.Paths;

namespace Sprouts.Game.Visitors;

/// <summary>The parking building as walking parents and the reception use it; the parking lot implements it.</summary>
public interface IParkingLot
{
    /// <summary>From the lot's pedestrian exit to the reception.</summary>
    WaypointPath? DaycareEntryPath { get; }
    /// <summary>From the reception back to the lot's pedestrian entrance.</summary>
    WaypointPath? DaycareExitPath { get; }
    /// <summary>The parents walking inside the lot, freed with their cars when the lot is rebuilt.</summary>
    void AddCustomerToList(ParentCustomerController parent);
    void RemoveCustomerFromList(ParentCustomerController parent);
    /// <summary>Pays one completed visit: a parent has walked back to its car.</summary>
    void GiveCash();
}
