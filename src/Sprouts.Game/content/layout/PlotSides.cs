using System.Numerics;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The plot seen from its street: the two sides that meet the street (side −1 and side +1, each at an edge across
/// the street's way in), the street's end of the plot and its far end, and which way is inward from the street.
/// </summary>
public readonly struct PlotSides
{
    private readonly Vector4 _plot;
    private readonly bool _streetAlongX;

    public PlotSides(SitePlan site)
    {
        _plot = site.Plot;
        var street = site.StreetSide;
        _streetAlongX = street is RoomWall.Front or RoomWall.Back;
        StreetEnd = street switch { RoomWall.Front => _plot.Y, RoomWall.Back => _plot.W, RoomWall.Right => _plot.X, _ => _plot.Z };
        FarEnd = street switch { RoomWall.Front => _plot.W, RoomWall.Back => _plot.Y, RoomWall.Right => _plot.Z, _ => _plot.X };
        Inward = FarEnd > StreetEnd ? 1f : -1f;
    }

    /// <summary>Where the plot begins at the street, and where it ends away from it.</summary>
    public float StreetEnd { get; }
    public float FarEnd { get; }
    /// <summary>+1 when moving away from the street increases the coordinate, −1 otherwise.</summary>
    public float Inward { get; }

    /// <summary>The side −1 (least) or +1 (most) edge across the way in.</summary>
    public float Edge(float side) => _streetAlongX ? (side < 0 ? _plot.X : _plot.Z) : (side < 0 ? _plot.Y : _plot.W);

    /// <summary>A point given across the way in and along it.</summary>
    public Vector3 At(float across, float along) => _streetAlongX ? new Vector3(across, 0, along) : new Vector3(along, 0, across);
}
