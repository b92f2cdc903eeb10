using Sprouts.Game.Visitors;

namespace Sprouts.Game.Daycare;

/// <summary>What the furnishing at a seat does while a child uses it (a swing that sways, a ride, a toy in hand).</summary>
public interface ISeatInteraction
{
    /// <summary>The child sits down: start the furnishing's motion and count the child on it.</summary>
    void BeginUse(CustomerMovement child);
    /// <summary>The service time is over: a ride stops looping.</summary>
    void EndRide(CustomerMovement child);
    /// <summary>The child gets up: uncount it; the motion stops when nobody uses the furnishing.</summary>
    void EndUse(CustomerMovement child);
}
