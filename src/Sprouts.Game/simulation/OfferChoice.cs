namespace Sprouts.Game.Simulation;

/// <summary>What the simulated player does with the daycare's surprises: claims each as it comes, or lets them be.</summary>
public enum OfferChoice { Ignore, Claim }
