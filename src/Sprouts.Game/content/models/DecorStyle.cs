namespace Sprouts.Game.Content.Models;

/// <summary>Furnishings without seats that improve a department: stands, ovens, boards, lamps, shelves.</summary>
public enum DecorStyle { FruitStand, Oven, Blackboard, Lamp, PaintShelf }
