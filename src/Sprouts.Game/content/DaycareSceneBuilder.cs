using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content;

/// <summary>
/// Builds a daycare scene: the central objects, the ground with the street in front and the daycare's plot,
/// the camera and sun, and the heads-up display with the offline panel.
/// </summary>
public static class DaycareSceneBuilder
{
    /// <summary>What the builder made, registered in the scene for the program and tests to reach without searching.</summary>
    public sealed class Built
    {
        public required NewArenaManager Root;
        public required BuildingManager Registry;
        public required ResourceManager Wallet;
        public required MonetizationController Monetization;
        public required HudView Hud;
        public required OfflineEarningPanelView OfflinePanel;
        public required DaycareLayout Layout;
        public required Visitors.CustomerPooler Pool;
        public required Visitors.OnFootCustomerManager OnFoot;
        public required ReceptionBehaviour Reception;
        public required Visitors.ChildPickupService Pickup;
        /// <summary>The camera, the heads-up display's behaviour, the windows and the shell around the daycare.</summary>
        public required ShellSetup.Frame Frame;
        /// <summary>The free bonuses: booster, instant funds, gem reward and daily calendar.</summary>
        public required RewardsSetup.Offers Rewards;
        /// <summary>The marketing campaigns and the missions, with their pages.</summary>
        public required ProgressionSetup.MarketingAndMissions Progression;
        /// <summary>The surprises: the VIP by helicopter, the bus, serving everyone at once, the idle reward.</summary>
        public required OffersSetup.Offers Offers;
    }

    public static void Build(Scene scene, DaycareSettings settings, LayoutBlueprint layoutBlueprint, Staff.StaffBlueprint? staff = null,
        ShellBlueprint? shell = null, string otherDaycareName = "", RewardsBlueprint? rewards = null,
        IReadOnlyList<CampaignBlueprint>? campaigns = null, MissionPlan? missions = null, OffersBlueprint? offers = null,
        Progression.Tutorial.TutorialBlueprint? tutorial = null)
    {
        var services = scene.Services;
        DaycareHubs.Add(services, settings.SaveName);
        var managers = new GameObject("GameManagers");
        // Every central object is registered as it is made; components resolve them when the build ends.
        var root = services.Add(managers.AddComponent<NewArenaManager>());
        root.DaycareSaveName = settings.SaveName;
        root.DaycareDisplayName = settings.SceneName;
        root.DaycareExpenseMultiplier = settings.ExpenseMultiplier;
        root.DaycareRewardMultiplier = settings.RewardMultiplier;
        root.confettiFX = SceneKit.Burst("Confetti", new[] { Palette.Accent, Palette.Roof, Palette.Gem, Palette.Cash, Rgba.Hex(0xFF7FB6) }, 40, 6f, 1.6f);
        root.cashFx = SceneKit.Burst("CashFx", new[] { Palette.Cash, Rgba.Hex(0x9BE38A) }, 8, 3f, 0.8f, MeshShape.Cylinder);
        root.poofEffect = SceneKit.Burst("Poof", new[] { Rgba.White, Rgba.Hex(0xE6E6EE) }, 14, 2.5f, 0.7f, MeshShape.Sphere);

        var registry = services.Add(managers.AddComponent<BuildingManager>());
        var monetization = services.Add(managers.AddComponent<MonetizationController>());
        var wallet = services.Add(managers.AddComponent<ResourceManager>());
        wallet.startingCash = settings.StartingCash;
        wallet.Offline.timeToPassForDailyReward = settings.OfflineThresholdMinutes;
        wallet.Offline.defaultOfflineTimeMax = settings.OfflineCapMinutes;
        wallet.Offline.cashPerMinute = settings.OfflineCashPerMinute;
        wallet.Offline.expenseRateMin = settings.OfflineExpenseMinPerMinute;
        wallet.Offline.expenseRateMax = settings.OfflineExpenseMaxPerMinute;
        var shifts = services.Add(managers.AddComponent<ShiftsManager>());
        shifts.ShiftDurationHrs = settings.ShiftDurationHrs;
        var booster = services.Add(managers.AddComponent<CountDownTimer>());
        services.Add(new Purchases.Shop(wallet, services.Get<NotificationBarController>()));
        // The developer's keys, only with --dev: players pay for everything through the panels.
        var dev = services.Get<Platform.PlatformServices>().DevKeys;
        if (dev)
        {
            managers.AddComponent<BoosterDebugKey>().booster = booster;
            managers.AddComponent<Staff.StaffHireDebugKey>();
            managers.AddComponent<PathDebugOverlay>();
            managers.AddComponent<FurnishingDebugKey>();
        }

        var onFoot = services.Add(managers.AddComponent<Visitors.OnFootCustomerManager>());
        var pool = services.Add(managers.AddComponent<Visitors.CustomerPooler>());
        services.Add(new Visitors.ChildFalls());
        pool.onFootCustomerDetails = onFoot;

        var (cameraRig, looks, daylight) = BuildWorld(settings, layoutBlueprint.Site, layoutBlueprint.Offers);
        // Payments pop up over the building that was paid.
        var pops = new GameObject("CashPops").AddComponent<Looks.CashPops>();
        var layout = LayoutBuilder.Build(layoutBlueprint, null);
        // Rosters go on before the check, so the staff's chains are checked with the rest of the layout.
        var rosters = StaffLayoutFactory.Build(layout, staff ?? Staff.StaffBlueprint.Empty);
        LayoutValidator.Validate(layout);
        registry.departments = layout.Departments;
        var reception = VisitorServicesSetup.Reception(layout.Reception, layout.Blueprint.Reception);
        if (rosters.TryGetValue(layout.Blueprint.Reception.Name, out var receptionists)) reception.AttachStaff(receptionists);
        registry.receptionBehaviour = reception;
        registry.allBuildings = [reception, .. layout.Departments];
        var pickup = services.Add(VisitorServicesSetup.Pickup(layout.Pickup));
        root.pickupService = pickup;
        services.Add(TrafficSetup.Attach(layout, root, registry, managers, dev));
        // The statistics page lists every building, the front desk and the lot included.
        registry.serviceBuildings = registry.allBuildings;
        layout.Stairs.pickup = pickup;
        registry.buildingsToBuildList = layout.Departments;
        registry.stairmanager = layout.Stairs;
        services.Add(CleaningLayoutFactory.AttachService(layout));
        registry.customerManager = onFoot;
        root.cafeBuilding = Array.Find(layout.Departments, d => d.departmentData.Name == "Cafeteria");
        onFoot.shopPath.AddRange(layout.Arrivals.WalkInPaths);
        onFoot.instantCustomerPath = layout.Arrivals.InstantCustomerPath;
        onFoot.customerSpawnPercentage = settings.WalkInPercentage;
        pool.poolParent = layout.Arrivals.PoolParent;
        pool.InitialSpawnPoint = layout.Arrivals.PoolParent.position;
        for (var v = 0; v < 6; v++) pool.childTemplates.Add(VisitorFigures.Child(v));
        for (var v = 0; v < 6; v++) pool.parentTemplates.Add(VisitorFigures.Parent(v));

        shifts.ClockText = new ClockView(scene.Ui).clockText;
        var boosterView = new BoosterView(scene.Ui);
        // The bonuses' buttons sit with the rest of the heads-up display, under the notices and the pop-ups.
        var rewardButtons = new RewardButtonsView(scene.Ui);
        booster.timerText = boosterView.timerText;
        booster.showAdBtn = boosterView.showAdBtn;
        shifts.OnWagesDisbursed += new ShiftWageNotice(scene.Ui, services.Get<TutorialGate>()).Show;

        // Over the HUD and under the pop-ups: a save that cannot be written must stay in view while playing.
        managers.AddComponent<SaveProblemWatch>().notice = new SaveProblemNotice(scene.Ui);

        var offline = new OfflineEarningPanelView(scene.Ui);
        wallet.offlinePanel = offline;
        offline.continueButton.onClick.AddListener(wallet.CollectOfflineReward);
        // The double is a free claim, granted through the one entry point of every claim.
        offline.offline2xRewardVideoBtn.onClick.AddListener(monetization.MultiplyOffline2xRequested);
        offline.gems3X.onClick.AddListener(wallet.OnclickGems3X);

        var frame = ShellSetup.Attach(scene, managers, settings, shell ?? ShellBlueprint.Default,
            new ShellSetup.DaycareParts(root, wallet, cameraRig, offline, looks, otherDaycareName, layoutBlueprint.Site.Front));
        frame.Report.Add("looks", () => new Dictionary<string, object?>
        {
            ["pops"] = new Dictionary<string, object?> { ["income"] = pops.Pool.IncomePops, ["purchases"] = pops.Pool.ExpensePops, ["merged"] = pops.Pool.Merged },
            ["sun"] = new Dictionary<string, object?> { ["minuteOfDay"] = Math.Round(shifts.DaycareClock.MinuteOfDay, 1), ["turns"] = daylight.Turns, ["glow"] = daylight.Current.Glow },
        });
        var bonuses = RewardsSetup.Attach(scene, managers, rewards ?? RewardsBlueprint.Default, frame, boosterView, rewardButtons);
        var progression = ProgressionSetup.Attach(scene, managers, settings, campaigns ?? Array.Empty<CampaignBlueprint>(),
            (missions ?? MissionPlan.Empty).For(settings.SceneName), frame);
        var surprises = OffersSetup.Attach(scene, managers, offers ?? OffersBlueprint.Default, layout.Offers, frame, rewardButtons);
        // The guided tutorial, in the daycare it teaches only.
        if (tutorial != null) Progression.Tutorial.TutorialSetup.Attach(scene, managers, tutorial, layout, settings.SceneName, frame, bonuses.Buttons, surprises.ButtonsView);
        // The lamps come last, when every path anyone drives or walks is there to keep clear of.
        SiteGroundFactory.Lamps(null, layoutBlueprint.Site, Ways(scene));

        services.Add(new Built
        {
            Root = root, Registry = registry, Wallet = wallet, Monetization = monetization, Hud = frame.HudView, OfflinePanel = offline,
            Layout = layout, Pool = pool, OnFoot = onFoot, Reception = reception, Pickup = pickup, Frame = frame, Rewards = bonuses, Progression = progression,
            Offers = surprises,
        });
    }

    // Every stretch of every path and chain of points in the scene.
    private static List<(Vector3, Vector3)> Ways(Scene scene)
    {
        var ways = new List<(Vector3, Vector3)>();
        var paths = new List<Engine.Paths.WaypointPath>();
        scene.Registry.Collect(paths);
        foreach (var p in paths)
            for (var i = 1; i < p.Count; i++) ways.Add((p.GetPosition(i - 1), p.GetPosition(i)));
        var chains = new List<Visitors.WaypointsController>();
        scene.Registry.Collect(chains);
        foreach (var c in chains)
        {
            c.Collect();
            for (var i = 1; i < c.waypoints.Count; i++) ways.Add((c.waypoints[i - 1].transform.position, c.waypoints[i].transform.position));
        }
        return ways;
    }

    private static (CameraRig, ThemeLooks.Looks, Looks.DayLight) BuildWorld(DaycareSettings settings, SitePlan site, OfferPlaces offers)
    {
        // Placed by the camera's setup, which knows where the player's view starts.
        var rig = new GameObject("MainCamera").AddComponent<CameraRig>();
        // The sun follows the daycare clock.
        var sun = new GameObject("Sun");
        sun.AddComponent<LightRig>();
        var daylight = sun.AddComponent<Looks.DayLight>();

        var world = new GameObject("World").transform;
        // No tree on the helicopter's pad.
        var looks = ThemeLooks.Build(world, settings, site, site.Front.Point(offers.Helipad), OfferPlaces.HelipadClearRadius);
        // The ground answers taps with the tap effect; it lies under everything else a tap can hit.
        var groundTap = SceneKit.Node("GroundTap", world, new Vector3(0, -0.5f, 4f));
        groundTap.layer = Engine.Physics.Layers.NameToLayer(ScrollAndPinch.TouchFxLayer);
        groundTap.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(80, 0.96f, 80);
        // The street, its sidewalks and lamps, and the plot's fence with the gate, as the site plan lays them out.
        SiteGroundFactory.Build(world, site, settings);
        return (rig, looks, daylight);
    }
}
