using Sprouts.Engine.Core;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Platform;
using Sprouts.Game.Purchases;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// The grant of a premium furnishing's free claim: one more claim counted toward its next level through the shop,
/// the level bought on the claim that reaches its price (a premium level's price is the claims it needs), and the
/// department panel refreshed.
/// </summary>
public sealed class PremiumItemGrant : Component
{
    private MusicManager _music = null!;
    private Shop _shop = null!;
    private DevLog _log = null!;

    protected override void Awake()
    {
        _music = Require<MusicManager>();
        _shop = Require<Shop>();
        _log = Require<DevLog>();
        Require<RewardGrants>().Add<DeptPremiumItemAdData>(RewardAdFor.PremiumItem, Give);
    }

    public void Give(DeptPremiumItemAdData obj)
    {
        var u = obj.UpdgradableData.upgradableObject;
        // Only a level paid by claims counts one; on a furnishing bought otherwise (or fully upgraded) the claim only refreshes.
        if (u.GetModeOfPayment() == PaymentMethod.Ads)
        {
            var receipt = _shop.UpgradeFurnishing(u);
            _log.Info($"{u.departmentName}: {u.GetObjectName()} {receipt}");
        }
        obj.DeptStatInfo.VisualizeDeptData();
        obj.UpdgradableData.VisualizeData();
        obj.DeptStatInfo.SelectUpgradableObject(obj.UpdgradableData);
        obj.DeptStatInfo.UpdatePremiumItemAdText(obj.UpdgradableData);
        _music.PlayClickSound();
    }
}
