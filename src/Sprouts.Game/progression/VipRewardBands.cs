using Sprouts.Engine.Core;
using Sprouts.Game.Content;

namespace Sprouts.Game.Progression;

/// <summary>
/// The VIP's reward bands: the authored ones, each raised by the claims made so far (max + count × 100, min + count ×
/// 50) whenever a reward is rolled. The raise is worked out from the authored band at every use, never written back,
/// so it cannot build up across scene loads.
/// </summary>
public sealed class VipRewardBands(IReadOnlyList<VipRewardBand> authored)
{
    public const int MaxRaisePerClaim = 100, MinRaisePerClaim = 50;

    public IReadOnlyList<VipRewardBand> Authored { get; } = authored.Count > 0 ? authored
        : throw new ArgumentException("The VIP needs at least one reward band.", nameof(authored));

    /// <summary>Band <paramref name="index"/> for a stored claim count (1 before the first claim).</summary>
    public VipRewardBand Raised(int index, int count)
    {
        var b = Authored[index];
        return new VipRewardBand(checked(b.MinReward + count * MinRaisePerClaim), checked(b.MaxReward + count * MaxRaisePerClaim));
    }

    /// <summary>
    /// One roll: a band at random, a whole number within it, plus <paramref name="bonusPercent"/> of it (cut to a whole
    /// number), times the daycare's reward multiplier (cut to a whole number).
    /// </summary>
    public int Roll(int count, float bonusPercent, float rewardMultiplier)
    {
        var band = Raised(GameRandom.Range(0, Authored.Count), count);
        var r = GameRandom.Range(band.MinReward, band.MaxReward + 1);
        r += (int)(bonusPercent / 100.0 * r);
        return (int)(rewardMultiplier * (double)r);
    }
}
