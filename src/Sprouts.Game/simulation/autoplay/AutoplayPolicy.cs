namespace Sprouts.Game.Simulation.Autoplay;

/// <summary>How the simulated player spends.</summary>
public enum AutoplayPolicy
{
    /// <summary>Buys the affordable purchase with the best payback the moment it can.</summary>
    Greedy,
    /// <summary>Saves for the purchase with the best payback of all, affordable or not.</summary>
    Patient,
    /// <summary>Opens the game every few minutes, takes the offline offer and buys greedily, then closes it again.</summary>
    Idle,
}
