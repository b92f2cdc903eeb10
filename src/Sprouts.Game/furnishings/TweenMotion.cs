namespace Sprouts.Game.Furnishings;

/// <summary>The shapes of motion a seat's tween can play over one cycle.</summary>
public enum TweenMotion
{
    /// <summary>Sways about an axis, both ways from rest and back (a swing, a rocking horse).</summary>
    Sway = 0,
    /// <summary>Goes out along an offset and back (down a slide).</summary>
    Glide = 1,
    /// <summary>Turns a full circle about an axis (a spinning canopy).</summary>
    Spin = 2,
}
