using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Storage;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Visitors;

/// <summary>
/// The pickup line: children who have finished their visits wait here, one pickup car is asked for per child,
/// and each car that stops at the pickup point takes the child at the front.
/// </summary>
public sealed class ChildPickupService : Component, ICustomerHandler, IHasEntryPaths
{
    /// <summary>A child arriving when this many already wait is sent home at once.</summary>
    public const int MaxWaiting = 6;

    public List<WaypointPath> entryPath = new();
    public WaypointPath? queuePath;
    /// <summary>From the front of the line to the car; ends at the pickup point.</summary>
    public WaypointPath? exitPath;
    /// <summary>The line, front first.</summary>
    public readonly List<CustomerMovement> childWaitingQueue = new();
    /// <summary>The car standing at the pickup point for the child walking to it.</summary>
    public IPickupCar? carWaitingToPick;
    public bool childPicked;

    /// <summary>Children collected since the scene started (the simulator's figure).</summary>
    public int collectedSinceStart;

    private IPreferenceStore _store = null!;
    private NewArenaManager _root = null!;
    private DaycareEvents _events = null!;

    protected override void Awake()
    {
        _store = Require<IPreferenceStore>();
        _root = Require<NewArenaManager>();
        _events = Require<DaycareEvents>();
    }

    public IReadOnlyList<WaypointPath> EntryPaths => entryPath;

    public WaypointPath? RequestEntryPoint() => entryPath.Count > 0 ? entryPath[0] : null;
    public WaypointPath? GetExitPath() => exitPath;

    /// <summary>A child asks to wait for its car: into the line, or home at once when the line is full.</summary>
    public void RequestSeat(CustomerMovement customer)
    {
        if (childWaitingQueue.Count >= MaxWaiting)
        {
            customer.FreePoolObject();
            return;
        }
        RequestCarForPickup();
        if (queuePath != null) customer.AssignQueuePath(queuePath, childWaitingQueue.Count);
        else customer.queueNumber = childWaitingQueue.Count;
        childWaitingQueue.Add(customer);
    }

    public void CustomerReachedDeptSeat(CustomerMovement customer) { }

    public void RequestExitPoint(CustomerMovement customer)
    {
        if (exitPath != null) customer.AssignPath(exitPath, true);
    }

    /// <summary>
    /// A pickup car has stopped at the pickup point: the front child walks to it and the line moves up. Answers
    /// false when nobody waits; the car then drives on without stopping.
    /// </summary>
    public bool GetChildToPick(IPickupCar car)
    {
        if (childWaitingQueue.Count == 0) return false;
        carWaitingToPick = car;
        var child = childWaitingQueue[0];
        childWaitingQueue.RemoveAt(0);
        if (exitPath != null) child.AssignPath(exitPath, true);
        UpdateTotalCateredCustomers();
        for (var i = 0; i < childWaitingQueue.Count; i++) childWaitingQueue[i].ResumeQueueLine(i);
        return true;
    }

    /// <summary>The child has reached its car, which drives off with it.</summary>
    public void RemoveCustomerFromWaitingQueue()
    {
        var car = carWaitingToPick;
        carWaitingToPick = null;
        car?.ResumePath();
    }

    public void RequestCarForPickup()
    {
        // Every daycare's street sends pickup cars; a line without them would keep its children for good.
        var cars = _root.pickupCarSource
            ?? throw new InvalidOperationException("The pickup line has no pickup cars: the scene's street must be set up before children are collected.");
        cars.AddSpawnVehicleCounter();
    }

    private string? _custCateredKey;

    public void UpdateTotalCateredCustomers()
    {
        // Every collected child counts: the key is formed once (the service belongs to one daycare).
        var key = _custCateredKey ??= PrefKeys.CustCatered;
        _store.SetInt(key, _store.GetInt(key) + 1);
        collectedSinceStart++;
        _events.RaiseChildCollected();
    }

}
