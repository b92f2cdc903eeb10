using Sprouts.Engine.Paths;
using Sprouts.Game.Traffic;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Progression;

/// <summary>
/// The bus of the bus offer. Shown, it drives its route along the street's lane like any car (queueing behind the
/// car ahead, and cars behind queue behind it), pulls in at its stop by the curb and stands there until it is sent
/// on, then drives to the street's end. Its drive stands in for an animation clip: <see cref="SetAnimationSpeed"/>
/// 0 is "stand at the stop" and 1 "drive on".
/// </summary>
public sealed class BusVehicle : CarMovement
{
    public WaypointPath? route;

    /// <summary>Standing at its stop, the doors open for its parents.</summary>
    public bool AtStop { get; private set; }
    /// <summary>Sent on: passes (or leaves) its stop without standing there.</summary>
    public bool Released { get; private set; }
    public float AnimationSpeed { get; private set; } = 1f;

    protected override bool MayResume => !AtStop;

    protected override void OnEnable()
    {
        AtStop = false;
        Released = false;
        AnimationSpeed = 1f;
        if (route != null) InitVehicle(route);
    }

    /// <summary>0: the bus stands (at its stop, as soon as it gets there). 1: it drives on.</summary>
    public void SetAnimationSpeed(float speed)
    {
        AnimationSpeed = speed;
        if (speed <= 0f) return;
        Released = true;
        if (!AtStop) return;
        AtStop = false;
        if (!IsHeldByTraffic) ResumePath();
    }

    protected override void OnWaypointReached(VehiclePointStates state)
    {
        switch (state)
        {
            case VehiclePointStates.ParkingStopPoint:
                if (Released) return;
                AtStop = true;
                PausePath();
                break;
            case VehiclePointStates.FreePoolObject:
                // Off the street's end: out of sight until the next bus.
                FreePoolObject();
                gameObject.SetActive(false);
                break;
        }
    }
}
