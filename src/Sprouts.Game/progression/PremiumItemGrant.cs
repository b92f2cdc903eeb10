using Sprouts.Engine.Core;
using Sprouts.Game.Furnishings;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// The grant of a premium furnishing's free claim: one more claim counted toward its next level, the level bought
/// once the claims reach its price (a premium level's price is the claims it needs), and the panel refreshed.
/// </summary>
public sealed class PremiumItemGrant : Component
{
    private MusicManager _music = null!;

    protected override void Awake()
    {
        _music = Require<MusicManager>();
        Require<RewardGrants>().Add<DeptPremiumItemAdData>(RewardAdFor.PremiumItem, Give);
    }

    public void Give(DeptPremiumItemAdData obj)
    {
        var u = obj.UpdgradableData.upgradableObject;
        // Only a level paid by claims counts one; a fully upgraded or bought furnishing just refreshes.
        if (u.GetModeOfPayment() == PaymentMethod.Ads)
        {
            u.IncrementUnlockAdCount();
            if (u.GetWatchedAdsCount() >= u.GetCurrentLevelUpgradePrice()) u.UpgradeObject();
        }
        obj.DeptStatInfo.VisualizeDeptData();
        obj.UpdgradableData.VisualizeData();
        obj.DeptStatInfo.SelectUpgradableObject(obj.UpdgradableData);
        obj.DeptStatInfo.UpdatePremiumItemAdText(obj.UpdgradableData);
        _music.PlayClickSound();
    }
}
