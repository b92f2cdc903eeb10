namespace Sprouts.Game.Simulation;

/// <summary>What the simulated player does with an offline-earnings offer.</summary>
public enum OfflineChoice { Collect, Double, Triple }
