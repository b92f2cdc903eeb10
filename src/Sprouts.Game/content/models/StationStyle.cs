namespace Sprouts.Game.Content.Models;

/// <summary>Furnishings where a child works with something in its hand.</summary>
public enum StationStyle { Sandpit, DiningTable, HighChair, Desks, Easels, GlitterTable, Drums }
