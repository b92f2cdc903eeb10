namespace Sprouts.Game.Visitors;

/// <summary>Where the VIP is in its trip. It starts <see cref="Sleeping"/> and sets <see cref="Stopped"/> on reaching its dancing spot.</summary>
public enum VIPState
{
    Sleeping = 0,
    MovingToRecption = 1,
    Stopped = 2,
    MovingToExit = 3,
    Exited = 4,
}
