using Sprouts.Engine.Core;
using Sprouts.Engine.Physics;

namespace Sprouts.Game.Traffic;

/// <summary>
/// Sits on a car's forward trigger: a car body entering it stops the car, one leaving it lets the car go on.
/// That is how cars queue behind one another on the street and keep clear of each other in the lot. It keeps the
/// cars now inside, so the car can weigh them again when one of them starts or stops standing in its slot.
/// </summary>
public sealed class VehicleCollisionIdentifier : Component, ITriggerHandler
{
    public const string CarTag = "Car";

    public CarMovement? carMovement;

    private readonly List<CarMovement> _inside = new();

    /// <summary>Cars whose bodies are in the trigger now.</summary>
    public int Count => _inside.Count;
    public CarMovement this[int index] => _inside[index];
    public bool Contains(CarMovement car) => _inside.Contains(car);

    public void OnTriggerEnter(BoxCollider other)
    {
        if (carMovement == null || other.gameObject.tag != CarTag) return;
        var car = other.GetComponent<CarMovement>();
        if (car != null && car != carMovement && !_inside.Contains(car))
        {
            _inside.Add(car);
            car.AddWatcher(carMovement);
        }
        carMovement.OnCarAhead(car);
    }

    public void OnTriggerExit(BoxCollider other)
    {
        if (carMovement == null || other.gameObject.tag != CarTag) return;
        var car = other.GetComponent<CarMovement>();
        if (car != null && _inside.Remove(car)) car.RemoveWatcher(carMovement);
        carMovement.OnCarAheadGone(car);
    }
}
