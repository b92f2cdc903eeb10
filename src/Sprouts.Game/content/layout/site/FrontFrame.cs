using System.Numerics;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Where a daycare's street front stands. The street, the parking lot, the reception, the pickup bay and the
/// parents' ways in are laid out in the front's own space (the street running along x in front, the plot toward
/// +z), then turned by <see cref="TurnDegrees"/> about the vertical (a turn of 90 puts the street on the plot's
/// right, as the player sees it) and moved by <see cref="Shift"/>. The standard front is neither turned nor moved,
/// and then every point passes through unchanged.
/// </summary>
public readonly record struct FrontFrame(float TurnDegrees, Vector3 Shift)
{
    public static readonly FrontFrame Standard = new(0f, Vector3.Zero);

    public bool IsStandard => TurnDegrees == 0f && Shift == Vector3.Zero;

    public Quaternion Rotation => IsStandard ? Quaternion.Identity : Quaternion.CreateFromYawPitchRoll(TurnDegrees * MathF.PI / 180f, 0f, 0f);

    /// <summary>A point of the front's space in the world.</summary>
    public Vector3 Point(Vector3 p) => IsStandard ? p : Shift + Vector3.Transform(p, Rotation);

    public Vector3 Point(float x, float z) => Point(new Vector3(x, 0f, z));

    /// <summary>A direction of the front's space in the world.</summary>
    public Vector3 Direction(Vector3 d) => IsStandard ? d : Vector3.Transform(d, Rotation);

    /// <summary>A turn of the front's space as a turn in the world.</summary>
    public Quaternion Turn(Quaternion q) => IsStandard ? q : Quaternion.Concatenate(q, Rotation);

    /// <summary>A world point in the front's space.</summary>
    public Vector3 Local(Vector3 world) => IsStandard ? world : Vector3.Transform(world - Shift, Quaternion.Inverse(Rotation));
}
