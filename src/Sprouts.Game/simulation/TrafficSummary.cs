namespace Sprouts.Game.Simulation;

/// <summary>The street and the parking lot at the end of a headless run.</summary>
public sealed class TrafficSummary
{
    /// <summary>Customer cars out on the street or in the lot.</summary>
    public int carsActive { get; set; }
    /// <summary>Customer cars ever made (the pool only grows).</summary>
    public int carsPooled { get; set; }
    public int pickupCarsActive { get; set; }
    public int pickupCarsPooled { get; set; }
    /// <summary>Cars standing in a slot.</summary>
    public int parked { get; set; }
    /// <summary>1 while a car waits in front of the full lot.</summary>
    public int waiting { get; set; }
    /// <summary>The parking furnishing's level and the slots it gives.</summary>
    public int parkingLevel { get; set; }
    public int slots { get; set; }
    /// <summary>Parents who walked back to their car and paid, since the scene started.</summary>
    public int visitsPaid { get; set; }
}
