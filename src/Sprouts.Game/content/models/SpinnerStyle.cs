namespace Sprouts.Game.Content.Models;

/// <summary>Furnishings that turn by themselves while used: a roundabout, a globe, potter's wheels.</summary>
public enum SpinnerStyle { Roundabout, Globe, PotteryWheel }
