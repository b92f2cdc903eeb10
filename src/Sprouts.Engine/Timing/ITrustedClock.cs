namespace Sprouts.Engine.Timing;

/// <summary>The current local date-time from a clock the player cannot move while the game runs.</summary>
public interface ITrustedClock
{
    /// <summary>Local time; never earlier than a value returned before.</summary>
    DateTime Now { get; }
}
