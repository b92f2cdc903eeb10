using Sprouts.Engine.Core;
using Sprouts.Engine.Physics;

namespace Sprouts.Game.Traffic;

/// <summary>
/// Sits on a car's forward trigger: a car body entering it stops the car, one leaving it lets the car go on.
/// That is how cars queue behind one another on the street.
/// </summary>
public sealed class VehicleCollisionIdentifier : Component, ITriggerHandler
{
    public const string CarTag = "Car";

    public CarMovement? carMovement;

    public void OnTriggerEnter(BoxCollider other)
    {
        if (carMovement != null && other.gameObject.tag == CarTag) carMovement.OnCarAhead(other.GetComponent<CarMovement>());
    }

    public void OnTriggerExit(BoxCollider other)
    {
        if (carMovement != null && other.gameObject.tag == CarTag) carMovement.OnCarAheadGone();
    }
}
