using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Daycare;

/// <summary>One seat of a department: free, reserved for a child walking to it, or in use.</summary>
public sealed class OccupancyController : Component
{
    public bool isOccupied;
    public CustomerMovement? currentCustomer;
    /// <summary>Where and how the child sits (local to <see cref="parentHolder"/>).</summary>
    public Transform? sitPos;
    /// <summary>The seated child is attached here; its first child object is the seat's plate.</summary>
    public Transform? parentHolder;
    public WaypointPath? entryPath, exitPath;

    protected override void Start()
    {
        // A seat without a holder cannot take a child: hidden, the seat search passes it over.
        if (parentHolder == null) gameObject.SetActive(false);
    }

    public void ReservePlace(CustomerMovement child) { isOccupied = true; currentCustomer = child; }
    public void FreePlace() { isOccupied = false; currentCustomer = null; }
    public void SetChildOnSwing(CustomerMovement child) => currentCustomer = child;
    public bool IsOccupied() => isOccupied;
    public WaypointPath? GetEntryPoint() => entryPath;
    public WaypointPath? GetExitPoint() => exitPath;

    /// <summary>The plate shown while a child eats here, if the seat has one.</summary>
    public GameObject? Plate => parentHolder != null && parentHolder.childCount > 0 ? parentHolder.GetChild(0).gameObject : null;
}
