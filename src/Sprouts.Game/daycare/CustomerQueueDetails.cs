using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Daycare;

/// <summary>
/// The line of parents in front of one receptionist's desk: slot 0 stands at the desk and is served, the others
/// wait behind at the queue path's marked places and move up one place after each service.
/// </summary>
public sealed class CustomerQueueDetails
{
    public const string StaffExitTrigger = "exit";

    /// <summary>The receptionist's row in the reception's roster.</summary>
    public int staffIndex;
    public WaypointPath? queuePath;
    /// <summary>The way out for parents who came on foot.</summary>
    public WaypointPath? receptionExitWaypoint;
    /// <summary>The way back to the car park for parents who came by car, beside this line like the way out on foot;
    /// without it they take the lot's own way back.</summary>
    public WaypointPath? parkingExitWaypoint;
    public QueueProgressStatus? progressStatus;
    public readonly Dictionary<int, ParentCustomerController> custInQueue = new();
    /// <summary>Parents in the line, which is also the next free slot.</summary>
    public int currentCustIndex;
    public ICustomerHandler? targetDept;
    public ReceptionBehaviour? departmentBuilding;
    /// <summary>The service now running for the front parent; cleared when it ends, since routine handles are reused.</summary>
    public Routine? ServeCustomerRoutine;
    /// <summary>Raised after a served parent has left the line; the reception sets it.</summary>
    public Action? CustomerRemoved;

    private readonly WaitForSeconds _serviceWait = new(0f);
    private int _places = -1;

    /// <summary>Whether this queue stands in front of a desk at all (a queue made for no desk has no path).</summary>
    public bool HasDesk => queuePath != null;

    /// <summary>
    /// How many parents the path can hold: its marked waiting places plus the desk. A parent numbered past them
    /// would find no place to stop and walk on to the desk while another is served there.
    /// </summary>
    public int Places
    {
        get
        {
            if (_places >= 0) return _places;
            var n = 0;
            if (queuePath != null)
                for (var i = 0; i < queuePath.Count; i++)
                {
                    var s = queuePath.GetWaypoint(i).GetComponent<ParentWaypointStates>();
                    if (s != null && s.currentWaypointState is ParentPointState.QueueWaitPoint or ParentPointState.DeptProcessSeat) n++;
                }
            return _places = n;
        }
    }

    public bool HasFreePlace => HasDesk && currentCustIndex < Places;

    public void AssignCustomer(ParentCustomerController parent, ICustomerHandler handler, ReceptionBehaviour reception)
    {
        targetDept = handler;
        departmentBuilding = reception;
        custInQueue[currentCustIndex] = parent;
        if (queuePath != null) parent.AssignQueuePath(queuePath, currentCustIndex);
        else parent.queueNumber = currentCustIndex;
        currentCustIndex++;
    }

    /// <summary>The service of the front parent: the receptionist works, the ring runs, then the parent leaves.</summary>
    public IEnumerator<object?> ServeCustomer(float time)
    {
        // One body per desk, used again for the next parent: a desk serves one parent at a time. One still out (a
        // service stopped midway) is left to the routine that had it.
        if (_service == null || _service.Busy) _service = new Service(this);
        return _service.For(time);
    }

    private Service? _service;

    private void BeginService(float time)
    {
        departmentBuilding?.staffManager?.PlayRandomAnim(staffIndex);
        progressStatus?.StartImageCooldown(time);
        _serviceWait.seconds = time;
    }

    private void EndService()
    {
        ServeCustomerRoutine = null;
        RemoveCustomerFromQueue();
    }

    private sealed class Service(CustomerQueueDetails desk) : ReusableRoutine
    {
        private float _time;

        public Service For(float time)
        {
            _time = time;
            Restart();
            return this;
        }

        protected override object? Begin()
        {
            desk.BeginService(_time);
            return desk._serviceWait;
        }

        protected override void End() => desk.EndService();
    }

    public void RemoveCustomerFromQueue()
    {
        var reception = departmentBuilding;
        reception?.staffManager?.TriggerStaff(staffIndex, StaffExitTrigger);
        if (!custInQueue.TryGetValue(0, out var parent)) return;
        reception?.RemoveCustomerFromServingList(parent);
        reception?.ForgetQueueOf(parent);
        custInQueue.Remove(0);
        currentCustIndex--;

        departmentBuilding?.DaycareRoot.SpawnCashFX(parent.transform.position);
        reception?.GiveCash();
        AssignChildArenaPath(parent);
        if (WayOut(parent) is { } way) parent.AssignPath(way, true);
        UpdateCustomerPositionInQueue();
        CustomerRemoved?.Invoke();
    }

    public void ServeCustomerInstantly() => RemoveCustomerFromQueue();

    private WaypointPath? WayOut(ParentCustomerController parent) => parent.CameByCar
        ? parkingExitWaypoint ?? departmentBuilding?.DaycareRoot.parkingLot?.DaycareExitPath ?? receptionExitWaypoint
        : receptionExitWaypoint;

    /// <summary>Everyone moves up one place: slots are renumbered from 0 and each parent walks on to its new place.</summary>
    public void UpdateCustomerPositionInQueue()
    {
        for (var slot = 0; slot < currentCustIndex; slot++)
        {
            if (!custInQueue.Remove(slot + 1, out var p)) continue;
            custInQueue[slot] = p;
        }
        for (var slot = 0; slot < currentCustIndex; slot++)
            if (custInQueue.TryGetValue(slot, out var p)) p.ResumeQueueLine(slot);
    }

    public void AssignChildArenaPath(ParentCustomerController parent) => parent.HandOverChild(departmentBuilding?.arenaEntrancePath);

    /// <summary>The receptionist has gone: the line goes home unserved, each parent with its child still in hand.</summary>
    public void StaffFiredResetQueue()
    {
        progressStatus?.DisableCooldown();
        var reception = departmentBuilding;
        for (var slot = 0; slot < currentCustIndex; slot++)
        {
            if (!custInQueue.TryGetValue(slot, out var parent)) continue;
            // Parents who came by car go back to it, so the car is not left in its slot for ever.
            if (WayOut(parent) is { } way) parent.AssignPath(way, true);
            parent.AssignTargetLocation(reception);
            if (reception == null) continue;
            reception.RemoveCustomerFromServingList(parent);
            reception.ForgetQueueOf(parent);
            reception.customersInDept--;
            reception.SaveCustomersInDept();
        }
        currentCustIndex = 0;
        custInQueue.Clear();
        reception?.PlayChatterSound();
        reception?.CallEventForCustomer();
    }
}
