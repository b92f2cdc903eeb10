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
    }

    public static void Build(Scene scene, DaycareSettings settings, LayoutBlueprint layoutBlueprint, Staff.StaffBlueprint? staff = null,
        ShellBlueprint? shell = null, string otherDaycareName = "", Progression.Tutorial.TutorialBlueprint? tutorial = null)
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

        var (cameraRig, looks) = BuildWorld(settings);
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
        booster.timerText = boosterView.timerText;
        booster.showAdBtn = boosterView.showAdBtn;
        shifts.OnWagesDisbursed += new ShiftWageNotice(scene.Ui, services.Get<TutorialGate>()).Show;

        // Over the HUD and under the pop-ups: a save that cannot be written must stay in view while playing.
        managers.AddComponent<SaveProblemWatch>().notice = new SaveProblemNotice(scene.Ui);

        var offline = new OfflineEarningPanelView(scene.Ui);
        wallet.offlinePanel = offline;
        offline.continueButton.onClick.AddListener(wallet.CollectOfflineReward);
        offline.offline2xRewardVideoBtn.onClick.AddListener(wallet.DoubleOfflineReward);
        offline.gems3X.onClick.AddListener(wallet.OnclickGems3X);

        var frame = ShellSetup.Attach(scene, managers, settings, shell ?? ShellBlueprint.Default,
            new ShellSetup.DaycareParts(root, wallet, cameraRig, offline, looks, otherDaycareName));
        // The guided tutorial, in the daycare it teaches only.
        if (tutorial != null) Progression.Tutorial.TutorialSetup.Attach(scene, managers, tutorial, layout, settings.SceneName, frame);

        services.Add(new Built
        {
            Root = root, Registry = registry, Wallet = wallet, Monetization = monetization, Hud = frame.HudView, OfflinePanel = offline,
            Layout = layout, Pool = pool, OnFoot = onFoot, Reception = reception, Pickup = pickup, Frame = frame,
        });
    }

    private static (CameraRig, ThemeLooks.Looks) BuildWorld(DaycareSettings settings)
    {
        // Placed by the camera's setup, which knows where the player's view starts.
        var rig = new GameObject("MainCamera").AddComponent<CameraRig>();
        new GameObject("Sun").AddComponent<LightRig>();

        var world = new GameObject("World").transform;
        var looks = ThemeLooks.Build(world, settings);
        // The ground answers taps with the tap effect; it lies under everything else a tap can hit.
        var groundTap = SceneKit.Node("GroundTap", world, new Vector3(0, -0.5f, 4f));
        groundTap.layer = Engine.Physics.Layers.NameToLayer(ScrollAndPinch.TouchFxLayer);
        groundTap.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(80, 0.96f, 80);
        // The street in front of the daycare, running left to right, with a sidewalk on the daycare's side.
        SceneKit.Block("Street", world, MeshShape.Cube, new Vector3(0, 0.01f, -13f), new Vector3(80, 0.04f, 5f), Palette.Asphalt, false);
        for (var x = -38f; x <= 38f; x += 4f)
            SceneKit.Block("LaneMark", world, MeshShape.Cube, new Vector3(x, 0.04f, -13f), new Vector3(1.8f, 0.02f, 0.18f), Palette.Lane, false);
        SceneKit.Block("Sidewalk", world, MeshShape.Cube, new Vector3(0, 0.05f, -9.9f), new Vector3(80, 0.1f, 1.4f), Palette.Sidewalk, false);
        SceneKit.Block("FarSidewalk", world, MeshShape.Cube, new Vector3(0, 0.05f, -16.1f), new Vector3(80, 0.1f, 1.4f), Palette.Sidewalk, false);
        // The daycare's plot (one for each look) lies behind a low fence, with a gate facing the street.
        // Gaps where the parking lot's driveways cross to the street.
        var gap = ParkingFactory.DrivewayWidth * 0.5f + 0.05f;
        FenceLine(world, new Vector3(ParkingFactory.EntranceX + gap, 0, -9f), new Vector3(ParkingFactory.ExitX - gap, 0, -9f));
        FenceLine(world, new Vector3(ParkingFactory.ExitX + gap, 0, -9f), new Vector3(-2f, 0, -9f));
        FenceLine(world, new Vector3(2f, 0, -9f), new Vector3(10, 0, -9f));
        FenceLine(world, new Vector3(-10, 0, -9f), new Vector3(-10, 0, 17f));
        FenceLine(world, new Vector3(10, 0, -9f), new Vector3(10, 0, 17f));
        FenceLine(world, new Vector3(-10, 0, 17f), new Vector3(10, 0, 17f));
        SceneKit.Block("GatePostL", world, MeshShape.Cube, new Vector3(-2f, 0.6f, -9f), new Vector3(0.4f, 1.2f, 0.4f), settings.Accent);
        SceneKit.Block("GatePostR", world, MeshShape.Cube, new Vector3(2f, 0.6f, -9f), new Vector3(0.4f, 1.2f, 0.4f), settings.Accent);
        SceneKit.Label("DaycareSign", world, new Vector3(0, 1.6f, -9.6f), settings.SceneName + " Daycare", 0.7f, Palette.Ink, Rgba.Hex(0xFFFDF7, 230));
        return (rig, looks);
    }

    private static void FenceLine(Transform parent, Vector3 from, Vector3 to)
    {
        var mid = (from + to) * 0.5f;
        var d = to - from;
        var len = d.Length();
        var fence = SceneKit.Node("Fence", parent, mid);
        var alongX = MathF.Abs(d.X) > MathF.Abs(d.Z);
        SceneKit.Piece(fence.transform, MeshShape.Cube, new Vector3(0, 0.45f, 0), alongX ? new Vector3(len, 0.12f, 0.12f) : new Vector3(0.12f, 0.12f, len), Palette.Fence);
        SceneKit.Piece(fence.transform, MeshShape.Cube, new Vector3(0, 0.2f, 0), alongX ? new Vector3(len, 0.1f, 0.1f) : new Vector3(0.1f, 0.1f, len), Palette.Fence);
        var posts = Math.Max(2, (int)(len / 2f) + 1);
        for (var i = 0; i < posts; i++)
        {
            var p = Vector3.Lerp(from, to, i / (float)(posts - 1)) - mid;
            SceneKit.Piece(fence.transform, MeshShape.Cube, p + new Vector3(0, 0.35f, 0), new Vector3(0.16f, 0.7f, 0.16f), Palette.Fence);
        }
    }
}
