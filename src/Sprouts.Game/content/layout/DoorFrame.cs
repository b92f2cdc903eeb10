using System.Numerics;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Where a building's door is and which way it faces. Paths are laid out from it: <see cref="Out"/> points to the
/// walkway, <see cref="Along"/> runs along the walkway; the waiting line extends toward −Along.
/// </summary>
public readonly record struct DoorFrame(Vector3 Door, Vector3 Out, Vector3 Along)
{
    public Vector3 Outside => Door + Out * 0.7f;
    public Vector3 Inside => Door - Out * 0.9f;
    /// <summary>A point on the walkway lane beside the door, offset along the walkway.</summary>
    public Vector3 Lane(float along) => Door + Out * 1.4f + Along * along;
    /// <summary>Interior point: depth into the room and lateral offset across it.</summary>
    public Vector3 Room(float depth, float lateral) => Door - Out * depth + Along * lateral;
    /// <summary>The heading that faces out of the door.</summary>
    public float FacingOutYaw => MathF.Atan2(Out.X, Out.Z);
}
