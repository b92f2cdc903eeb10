using System.Numerics;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The cleaning office: its room (min x, min z, max x, max z) with the door on one wall, the janitor's seat, the
/// point on the walkway where the janitor turns toward a request, and the end of its second way out, at the foot
/// of the stairs, for requests upstairs.
/// </summary>
public sealed record OfficePlan(Vector4 Room, Vector3 Door, Vector3 Seat, Vector3 WalkwayPoint, Vector3 StairFootPoint)
{
    public static readonly OfficePlan Standard = new(new Vector4(-6.2f, 11.8f, -0.6f, 16.4f), new Vector3(-1.4f, 0, 11.8f),
        new Vector3(-2.3f, 0, 12.7f), new Vector3(-1.4f, 0, 5.3f), new Vector3(-1.1f, 0, 6.2f));

    /// <summary>Out of the door, toward the walkway.</summary>
    public Vector3 Out
    {
        get
        {
            if (MathF.Abs(Door.Z - Room.Y) < 0.01f) return new Vector3(0, 0, -1);
            if (MathF.Abs(Door.Z - Room.W) < 0.01f) return new Vector3(0, 0, 1);
            if (MathF.Abs(Door.X - Room.X) < 0.01f) return new Vector3(-1, 0, 0);
            return new Vector3(1, 0, 0);
        }
    }

    public Vector3 DoorInside => Door - Out * 0.55f;
    public Vector3 DoorOutside => Door + Out * 0.75f;

    /// <summary>Whether the door lies on a wall of the room.</summary>
    public bool DoorOnWall =>
        (MathF.Abs(Door.Z - Room.Y) < 0.01f || MathF.Abs(Door.Z - Room.W) < 0.01f) && Door.X > Room.X && Door.X < Room.Z
        || (MathF.Abs(Door.X - Room.X) < 0.01f || MathF.Abs(Door.X - Room.Z) < 0.01f) && Door.Z > Room.Y && Door.Z < Room.W;
}
