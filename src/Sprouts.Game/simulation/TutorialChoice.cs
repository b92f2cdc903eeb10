namespace Sprouts.Game.Simulation;

/// <summary>What a simulated run does with the guided tutorial: leave it out (today's daycare), or play it.</summary>
public enum TutorialChoice { Skip, Auto }
