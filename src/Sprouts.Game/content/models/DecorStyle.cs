namespace Sprouts.Game.Content.Models;

/// <summary>Furnishings without seats that improve a department: stands, ovens, boards, lamps, shelves, sun shades, bubble tubes.</summary>
public enum DecorStyle { FruitStand, Oven, Blackboard, Lamp, PaintShelf, SunShades, BubbleTubes }
