namespace Sprouts.Game.Furnishings;

/// <summary>What a part of a model does while its furnishing's own motion plays.</summary>
public enum MotionKind
{
    /// <summary>Turns steadily about the vertical axis (a roundabout, a globe, a potter's wheel).</summary>
    Turn = 0,
    /// <summary>Bobs up and down (balls in a pit, piano keys).</summary>
    Bob = 1,
}
