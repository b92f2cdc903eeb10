using Sprouts.Engine.Core;
using Sprouts.Game.Progression;

namespace Sprouts.Game.Simulation;

/// <summary>
/// The simulated player's hand for the daycare's surprises, with <see cref="OfferChoice.Claim"/>: after each frame
/// it taps whatever offers itself and claims it in its window, as a player would: the waiting VIP, the bus at its
/// stop, the serve-all button, the idle reward.
/// </summary>
public sealed class OfferPlayer(SceneServices services)
{
    private readonly VipOffer _vip = services.Get<VipOffer>();
    private readonly BusServeOffers _busServe = services.Get<BusServeOffers>();
    private readonly IdleRewardOffer _idle = services.Get<IdleRewardOffer>();

    public void Step()
    {
        if (_vip.VipCustRef.IsWaiting)
        {
            _vip.EnableVIPScenario();
            _vip.ClaimFromPanel();
        }
        if (_busServe.BusOffered && !_busServe.BusClaimed)
        {
            _busServe.EnableBusScenario();
            _busServe.ClaimBusFromPanel();
        }
        if (_busServe.ServeOffered && !_busServe.ServeClaimed)
        {
            _busServe.EnableInstantServeScenario();
            _busServe.ClaimServeFromPanel();
        }
        if (_idle.IsShown) _idle.GiveIdleReward();
    }

    /// <summary>The "offers" section of the summary: what was claimed and paid in the run, by whoever claimed it.</summary>
    public static SimulationSummary.OffersSummary Figures(SceneServices services)
    {
        var vip = services.Get<VipOffer>();
        var busServe = services.Get<BusServeOffers>();
        var idle = services.Get<IdleRewardOffer>();
        return new SimulationSummary.OffersSummary
        {
            vipClaims = vip.ClaimsThisScene,
            vipPaid = vip.PaidThisScene,
            busClaims = busServe.BusClaims,
            busVisitors = busServe.BusVisitorsSent,
            serveAll = busServe.ServeClaims,
            idlePickups = idle.Pickups,
            idlePaid = idle.PaidThisScene,
        };
    }
}
