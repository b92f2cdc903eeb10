using Sprouts.Game.Daycare;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Traffic;

/// <summary>
/// A pickup car: drives the pickup route, stops at the pickup point for the child at the front of the line and
/// drives on with it to the end of the street, where it goes back to its pool.
/// </summary>
public sealed class PickupVehicleMovement : CarMovement, IPickupCar
{
    private bool _waitingForChild;

    public bool IsWaitingForChild => _waitingForChild;

    protected override bool MayResume => !_waitingForChild;

    protected override void OnWaypointReached(VehiclePointStates state)
    {
        switch (state)
        {
            case VehiclePointStates.ChildPickupPoint:
                // With nobody in line the car drives on without stopping: no child would ever come to release it.
                if (OnCarReachPickupPoint())
                {
                    _waitingForChild = true;
                    PausePath();
                }
                break;
            case VehiclePointStates.FreePoolObject:
                FreePoolObject();
                break;
        }
    }

    /// <summary>Asks the pickup line for its front child; answers whether one is on its way to this car.</summary>
    public bool OnCarReachPickupPoint() =>
        root.pickupService is ChildPickupService line && line.GetChildToPick(this);

    /// <summary>The child has reached the car (or a car ahead has moved on): drive on unless still held.</summary>
    public override void ResumePath()
    {
        _waitingForChild = false;
        if (!IsHeldByTraffic) base.ResumePath();
    }

    public override void FreePoolObject()
    {
        base.FreePoolObject();
        _waitingForChild = false;
        street.ReturnPickupVehicleToPool(this);
    }
}
