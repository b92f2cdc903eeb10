using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Visitors;

/// <summary>
/// A parent: brings its child by the hand to the reception, queues, hands the child over when served, and leaves,
/// back to its car or out on foot. What it does next is set off by the state on each waypoint it reaches.
/// </summary>
public sealed class ParentCustomerController : CustomerMovement
{
    private const string IsStopped = PathMover.IsStoppedFlag;

    /// <summary>The hand point the child walks after.</summary>
    public Transform? dummyChildPos;
    /// <summary>The parked car this parent came in; none for parents on foot.</summary>
    public IParkedVehicle? assignedVehicle;
    /// <summary>The child while they walk together; none once it has been handed over.</summary>
    public ChildCustomerController? childController;

    public bool CameByCar => assignedVehicle != null;

    /// <summary>Starts the parent at waypoint 0 of its path with a child from the pool; without a child it goes home at once.</summary>
    public override void InitCustomer(WaypointPath path)
    {
        base.InitCustomer(path);
        AssignTargetLocation(registry.receptionBehaviour as ICustomerHandler);
        mover.InitPath(path);
        var child = pool.GetChild();
        if (child == null)
        {
            FreePoolObject();
            return;
        }
        childController = child;
        child.FollowParent(dummyChildPos ?? transform);
    }

    public void AssignVehicle(IParkedVehicle? car) => assignedVehicle = car;

    public override void AssignPath(WaypointPath path, bool moveToPath)
    {
        base.AssignPath(path, moveToPath);
        childController?.anim?.SetBool(IsStopped, false);
    }

    // The child holds our hand, so it stands and walks when we do.
    public override void PausePath()
    {
        base.PausePath();
        childController?.anim?.SetBool(IsStopped, true);
    }

    public override void ResumePath()
    {
        base.ResumePath();
        childController?.anim?.SetBool(IsStopped, false);
    }

    /// <summary>Back to the pool; a child still held goes back with it, so no child is left without a parent.</summary>
    public override void FreePoolObject()
    {
        base.FreePoolObject();
        assignedVehicle = null;
        var child = childController;
        childController = null;
        child?.FreePoolObject();
        pool.ReturnParentToPool(this);
    }

    /// <summary>Lets go of the child, which walks on alone; answers false when the child had already gone.</summary>
    public bool HandOverChild(WaypointPath? path)
    {
        var child = childController;
        if (child == null) return false;
        childController = null;
        if (path != null) child.DetachFromParent(path);
        else child.followParent?.DisableFollow();
        return true;
    }

    public override void OnWaypointChange(int index)
    {
        var s = StateAt<ParentWaypointStates>(index);
        if (s != null) OnWaypointReached(s.currentWaypointState);
    }

    public void OnWaypointReached(ParentPointState state)
    {
        switch (state)
        {
            case ParentPointState.DeptEntryPoint:
                currentTargetLocation?.RequestSeat(this);
                break;
            case ParentPointState.QueueWaitPoint:
                QueueWaypointReached();
                break;
            case ParentPointState.DeptProcessSeat:
                PausePath();
                currentTargetLocation?.CustomerReachedDeptSeat(this);
                break;
            case ParentPointState.FreePoolObject:
                FreePoolObject();
                break;
            case ParentPointState.ParkingExitPoint:
                LeaveParkingLot();
                break;
            case ParentPointState.CustomerParkingEntrance:
                EnterParkingLot();
                break;
            case ParentPointState.CarPickupPoint:
                ReachCar();
                break;
            case ParentPointState.TutorialServe:
                PausePath();
                (registry.receptionBehaviour as ReceptionBehaviour)?.HandleTutorialCustomer(this);
                break;
        }
    }

    private IParkingLot? Lot => root.parkingLot;

    private void LeaveParkingLot()
    {
        var lot = Lot;
        lot?.RemoveCustomerFromList(this);
        if (lot?.DaycareEntryPath is { } entry) AssignPath(entry, true);
    }

    private void EnterParkingLot()
    {
        // A parent whose car is gone has nowhere left to walk to; standing at the lot's door for ever helps no one.
        if (assignedVehicle?.CustomerEntryPath is not { } toCar)
        {
            FreePoolObject();
            return;
        }
        AssignPath(toCar, true);
        Lot?.AddCustomerToList(this);
    }

    private void ReachCar()
    {
        assignedVehicle?.ReverseVehicle();
        root.SpawnCashFX(transform.position);
        var lot = Lot;
        lot?.GiveCash();
        lot?.RemoveCustomerFromList(this);
        FreePoolObject();
    }
}
