using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;

namespace Sprouts.Game.Visitors;

/// <summary>
/// Parents who walk in from the street, and the count of children inside the daycare that gates every arrival.
/// </summary>
public sealed class OnFootCustomerManager : Component
{
    public List<WaypointPath> shopPath = new();
    public WaypointPath? instantCustomerPath;
    public float customerSpawnPercentage = 40f;
    /// <summary>Children handed out by the pool and not yet returned: the children in the daycare.</summary>
    public int totalEntryCustomers;
    public int maxCustomersToSpawn = 6;
    public int instantCustomersToGet = 5;

    public void AddEntryCustomerNumber() => totalEntryCustomers++;
    public void RemoveEntryCustomer() => totalEntryCustomers--;
}
