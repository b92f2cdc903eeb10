using System.Numerics;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The ground plan of a daycare's site, read from its layout file's "site" section: the plot behind its fence,
/// where the street front stands and the parking lot's shape, the deck and its stairs, the cleaning office, the
/// trees' sides and the building colours. A layout with no "site" section is laid out on the standard plan (a plot
/// 20 wide and 26 deep with the street in front, a deck at the back reached by one flight in the middle).
/// </summary>
public sealed record SitePlan
{
    /// <summary>The plot: min x, min z, max x, max z.</summary>
    public Vector4 Plot { get; init; } = new(-10f, -9f, 10f, 17f);
    public FrontFrame Front { get; init; } = FrontFrame.Standard;
    /// <summary>Where the street begins and ends, along the street in the front's space.</summary>
    public float StreetFromX { get; init; } = -26f;
    public float StreetToX { get; init; } = 26f;
    public LotShape Lot { get; init; } = LotShape.Standard;
    public DeckPlan Deck { get; init; } = DeckPlan.Standard;
    public IReadOnlyList<StairPlan> Stairs { get; init; } = new[] { StairPlan.Standard };
    public OfficePlan Office { get; init; } = OfficePlan.Standard;
    /// <summary>Where pumpkins stand along the front fence in the spooky look, along the street in the front's space.</summary>
    public IReadOnlyList<float> Pumpkins { get; init; } = new[] { -8.6f, -6.9f, -2.7f, 2.7f, 4.4f, 6.3f, 8.1f, 9.3f };
    public SitePalette Palette { get; init; } = SitePalette.Standard;
    /// <summary>Lawns with flowers on the plot (centre x, centre z, half width, half depth), where walkers may cross.</summary>
    public IReadOnlyList<Vector4> Lawns { get; init; } = Array.Empty<Vector4>();
    /// <summary>Trees on the plot (x, z, size), where no walker passes.</summary>
    public IReadOnlyList<Vector3> Trees { get; init; } = Array.Empty<Vector3>();

    public static readonly SitePlan Standard = new();

    /// <summary>The plot's side that faces the street: the one the front's fence line runs along.</summary>
    public RoomWall StreetSide
    {
        get
        {
            var toStreet = Front.Direction(-Vector3.UnitZ);
            if (MathF.Abs(toStreet.X) > MathF.Abs(toStreet.Z)) return toStreet.X < 0 ? RoomWall.Right : RoomWall.Left;
            return toStreet.Z < 0 ? RoomWall.Front : RoomWall.Back;
        }
    }
}
