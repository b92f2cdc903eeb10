namespace Sprouts.Game.Furnishings;

/// <summary>How a seat's furnishing moves while a child uses it.</summary>
public enum AnimateBy
{
    /// <summary>A tween on the model (a swing swaying, a horse rocking), or the tweens of a path object.</summary>
    code = 0,
    /// <summary>The model's own motion, started and stopped through its animation parameters.</summary>
    animator = 1,
    /// <summary>A part of the model goes into the child's hand (a spoon, a brush, a teddy).</summary>
    playerAnim = 2,
    /// <summary>The child rides a looping path of the model (a train, a carousel).</summary>
    Path = 3,
}
