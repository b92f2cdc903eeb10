using Sprouts.Engine.Animation;
using Sprouts.Engine.Core;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Content.Models;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content;

/// <summary>
/// Builds the daycare's surprises on the places its layout gives them, from offers.json: the VIP's helicopter on
/// its pad and the VIP on its walks, the bus on its route, the idle reward on its spot; their offer windows, their
/// buttons on the heads-up display; and the offers that run them, registered in the scene, with the "offers" section
/// of the exit report. The offers start once the player is past the tutorial's second part (the scene's
/// <see cref="TutorialGate"/>). The frame (camera, windows, sound, report) is built first.
/// </summary>
public static class OffersSetup
{
    public sealed class Offers
    {
        public required VipOffer Vip;
        public required BusServeOffers BusAndServe;
        public required IdleRewardOffer Idle;
        public required OfferButtons Buttons;
        public required OfferButtonsView ButtonsView;
        public required VIPCustomer VipCustomer;
        public required ChopperEvents Helicopter;
        public required OfferPanelView VipPanel, BusPanel, ServePanel;
    }

    /// <param name="rewardButtons">The free bonuses' buttons: their instant-fund button waits off screen until the offers bring it.</param>
    public static Offers Attach(Scene scene, GameObject managers, OffersBlueprint offers, OffersLayout places, ShellSetup.Frame frame,
        RewardButtonsView? rewardButtons = null)
    {
        var services = scene.Services;
        var ui = scene.Ui;
        var music = frame.Music;
        // An offer's window: its claim and close buttons, each with the click sound, and Escape closing it as its X does.
        void Wire(string name, OfferPanelView panel, Action claim, Action close)
        {
            panel.claimButton.onClick.AddListener(() => { music.PlayClickSound(); claim(); });
            panel.closeButton.onClick.AddListener(() => { music.PlayClickSound(); close(); });
            frame.Windows.Track(name, panel.animation, close);
        }
        var buttonsView = new OfferButtonsView(ui, scene.Tweens);
        var buttons = services.Add(new OfferButtons(scene.Tweens, music, offers.ButtonsSound));
        if (rewardButtons != null)
            OfferButtonsView.Animate(scene.Tweens, rewardButtons.instantFundButton, OfferButtons.InstantFund, new System.Numerics.Vector2(1, 0),
                RewardButtonsView.InstantFundCentre, -OfferButtonsView.HiddenX);

        // The helicopter stands on its pad; its model is shown while it flies in, stands there and flies off.
        var heliRoot = SceneKit.Node("Helicopter", places.Helipad.parent, places.Helipad.localPosition);
        heliRoot.transform.localRotation = places.Helipad.localRotation;
        heliRoot.AddComponent<AnimatorParams>();
        var heli = HelicopterModel.Build(heliRoot.transform);
        heli.Root.SetActive(false);
        var chopper = heliRoot.AddComponent<ChopperEvents>();
        chopper.model = heli.Root;
        chopper.propellor = heli.Rotor;
        chopper.tailRotor = heli.TailRotor;
        chopper.helicopterSound = offers.HelicopterSound;

        // The VIP's walker stays in the scene; its figure is shown while it is out of the helicopter.
        var vipRoot = new GameObject("VIP", places.Helipad.parent);
        vipRoot.transform.position = places.VipWalkIn.GetFirstWaypoint()!.transform.position;
        vipRoot.AddComponent<AnimatorParams>();
        var figure = VipFigureModel.Build(vipRoot.transform);
        figure.Figure.SetActive(false);
        var vip = vipRoot.AddComponent<VIPCustomer>();
        vip.incommingPath = places.VipWalkIn;
        vip.outgoingPath = places.VipWalkOut;
        vip.tapCollider = figure.Tap;
        vip.briefCase = figure.Briefcase;
        vip.handCaseHolder = figure.HandHolder;
        vip.caseStaticHolder = figure.CaseStaticHolder;
        vip.VIPDancePE = figure.DanceEffect;
        vip.figure = figure.Figure;
        vip.VIPChopper = chopper;
        chopper.vipCustomer = vip;
        figure.Rig.animator = vipRoot.GetComponent<AnimatorParams>();

        var vipPanel = new OfferPanelView(ui, "VipOffer", "VIP Visitor", Icons.Vip,
            "A very important parent is delighted with your daycare and leaves a generous tip.", "Claim");
        var vipOffer = services.Add(managers.AddComponent<VipOffer>());
        vipOffer.VipCustRef = vip;
        vipOffer.HeliCopterModel = chopper;
        vipOffer.VIPPanel = vipPanel;
        vipOffer.VIPRewardBases = new VipRewardBands(offers.VipBands);
        vipOffer.VIPRewardMultiplier = offers.VipBonusPercent;
        Wire("vipOffer", vipPanel, vipOffer.ClaimFromPanel, vipOffer.CloseFromPanel);
        buttonsView.vipButton.onClick.AddListener(() => { music.PlayClickSound(); vipOffer.VipRewButtonClicked(); });

        // The bus drives the street; at its stop it offers its parents.
        var bus = BusModel.Build(places.BusRoute.transform.parent, places.BusRoute);
        var busPanel = new OfferPanelView(ui, "BusOffer", "Bus of Parents", Icons.Bus,
            "A bus full of parents has stopped outside. Shall they bring their children in?", "Let them in");
        var servePanel = new OfferPanelView(ui, "ServeOffer", "Serve Everyone", Icons.ServeAll,
            "Finish five services right now: the children waiting are served at once.", "Serve now");
        var busServe = services.Add(managers.AddComponent<BusServeOffers>());
        busServe.BusModel = bus.Bus;
        busServe.busTap = bus.Tap;
        busServe.BusAttentionPE = bus.Attention;
        busServe.BusRewardPanel = busPanel;
        busServe.InstantServePanel = servePanel;
        Wire("busOffer", busPanel, busServe.ClaimBusFromPanel, busServe.CloseBusPanel);
        Wire("serveOffer", servePanel, busServe.ClaimServeFromPanel, busServe.CloseServePanel);
        buttonsView.busButton.onClick.AddListener(() => { music.PlayClickSound(); busServe.BusButtonClicked(); });
        buttonsView.serveButton.onClick.AddListener(() => { music.PlayClickSound(); busServe.EnableInstantServeScenario(); });

        var pickup = IdleRewardModel.Build(places.IdleRewardSpot.parent, places.IdleRewardSpot.localPosition);
        var idle = services.Add(managers.AddComponent<IdleRewardOffer>());
        idle.IdleReward = pickup.Root;
        idle.IdleRewardText = pickup.Amount;
        idle.IdleRewardDurationToAppear = offers.IdleRewardSeconds;
        idle.IdleRewardMultiplier = offers.IdleRewardMultiplier;

        var built = new Offers
        {
            Vip = vipOffer, BusAndServe = busServe, Idle = idle, Buttons = buttons, ButtonsView = buttonsView, VipCustomer = vip, Helicopter = chopper,
            VipPanel = vipPanel, BusPanel = busPanel, ServePanel = servePanel,
        };
        frame.Report.Add("offers", () => Describe(built));
        return built;
    }

    /// <summary>The "offers" section of the exit report.</summary>
    public static Dictionary<string, object?> Describe(Offers o)
    {
        var vip = o.Vip;
        var bus = o.BusAndServe;
        return new Dictionary<string, object?>
        {
            ["vip"] = new Dictionary<string, object?>
            {
                ["shown"] = o.VipCustomer.IsShown,
                ["waiting"] = o.VipCustomer.IsWaiting,
                ["arrivals"] = o.VipCustomer.Arrivals,
                ["dance"] = o.VipCustomer.Dance,
                ["claims"] = vip.ClaimsThisScene,
                ["stored"] = vip.TimesVIPAdWatched,
                ["shownReward"] = vip.ShownReward,
                ["paid"] = vip.PaidThisScene,
                ["cashBeforeClaim"] = vip.CashBeforeClaim.ToWholeUnits().ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["cashAfterClaim"] = vip.CashAfterClaim.ToWholeUnits().ToString(System.Globalization.CultureInfo.InvariantCulture),
                ["helicopter"] = o.Helicopter.IsShown ? (o.Helicopter.IsLanded ? "landed" : "flying") : "away",
                ["rotor"] = o.Helicopter.speed,
            },
            ["bus"] = new Dictionary<string, object?>
            {
                ["phase"] = bus.Phase,
                ["shown"] = bus.BusModel.gameObject.activeSelf,
                ["offered"] = bus.BusOffered,
                ["claims"] = bus.BusClaims,
                ["visitors"] = bus.BusVisitorsSent,
            },
            ["serveAll"] = new Dictionary<string, object?> { ["offered"] = bus.ServeOffered, ["claims"] = bus.ServeClaims },
            ["idleReward"] = new Dictionary<string, object?> { ["shown"] = o.Idle.IsShown, ["pickups"] = o.Idle.Pickups, ["paid"] = o.Idle.PaidThisScene },
            ["buttons"] = new Dictionary<string, object?>
            {
                ["instantFund"] = o.Buttons.IsShown(OfferButtons.InstantFund),
                ["bus"] = o.Buttons.IsShown(OfferButtons.Bus),
                ["serveAll"] = o.Buttons.IsShown(OfferButtons.Serve),
                ["vip"] = o.Buttons.IsShown(OfferButtons.Vip),
            },
        };
    }
}
