using System.Numerics;

namespace Sprouts.Game.Content;

/// <summary>
/// The daycare's surprises as authored in offers.json, shared by both daycares: the VIP's reward bands and bonus,
/// the idle reward's pace and size, and the sounds of the offers. Where each surprise happens is the layout's
/// (<see cref="OfferPlaces"/>).
/// </summary>
public sealed record OffersBlueprint(IReadOnlyList<VipRewardBand> VipBands, float VipBonusPercent, float IdleRewardSeconds,
    float IdleRewardMultiplier, string ButtonsSound, string HelicopterSound)
{
    /// <summary>The offers as shipped, for fixtures that build a scene without the content folder.</summary>
    public static OffersBlueprint Default => ContentLibrary.Shared.Offers;
}

/// <summary>One band of the VIP's reward: a whole number from <see cref="MinReward"/> to <see cref="MaxReward"/>, both included.</summary>
public readonly record struct VipRewardBand(int MinReward, int MaxReward);

/// <summary>
/// Where a daycare's surprises happen, from its layout file's "offers" section, in the street front's own space
/// (the street along x in front, the plot toward +z): the helicopter's pad, the VIP's walk from the helicopter's
/// door to the spot where it dances and back, the bus's stop on the street, and the spot of the idle reward.
/// </summary>
public sealed record OfferPlaces(Vector3 Helipad, float HelipadHeading, IReadOnlyList<Vector3> VipWalkIn, Vector3 VipStop, float VipFacing,
    IReadOnlyList<Vector3> VipWalkOut, float BusStopX, Vector3 IdleReward)
{
    /// <summary>Around the pad nothing tall may stand: the helicopter's rotor turns there.</summary>
    public const float HelipadClearRadius = 3.6f;
}
