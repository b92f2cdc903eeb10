namespace Sprouts.Game.Visitors;

/// <summary>Where the pickup line asks for cars; the traffic pool implements it.</summary>
public interface IPickupCarSource
{
    /// <summary>One more pickup car, for one more child in line.</summary>
    void AddSpawnVehicleCounter();
}
