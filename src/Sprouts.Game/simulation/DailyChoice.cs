namespace Sprouts.Game.Simulation;

/// <summary>What the simulated player does with the daily calendar: takes the day, takes it doubled, or leaves it.</summary>
public enum DailyChoice { Claim, Double, Ignore }
