namespace Sprouts.Game.Simulation;

/// <summary>What the simulated player does when the claim pop-up offers a mission's reward.</summary>
public enum MissionChoice { Ignore, Claim, Double }
