using System.Numerics;
using Sprouts.Game.Furnishings;

namespace Sprouts.Game.Content.Models;

/// <summary>
/// A family of furnishing models (swings, tables, trains…): how its seats move, where its seats stand, and the
/// model of each level. Positions are in the furnishing's own space: x across, z toward the door, y up from the floor.
/// </summary>
public interface IFurnishingModel
{
    AnimateBy Mode { get; }
    /// <summary>The motion is the whole model's, kept going while any of its seats is in use.</summary>
    bool Shared { get; }
    /// <summary>Where a child walks to for seat i when the furnishing has at most maxSeats seats; fixed across levels.</summary>
    Vector3 Spot(int seat, int maxSeats);
    /// <summary>Adds the pieces and seats of one level's model.</summary>
    void Build(ModelKit kit);
}
