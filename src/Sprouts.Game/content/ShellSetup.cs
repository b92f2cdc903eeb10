/*
 * Wires a daycare's cameras, panels, sounds and controls together in one pass through Attach,
 * which takes its numbers and names from the ShellBlueprint and its already built objects from
 * DaycareParts. The scene's service registry is the shared state: some services must be there
 * before the call, and others are added along the way for components to resolve. Order matters,
 * since later steps take the music, windows, camera and panels made by earlier ones. Button
 * handlers and report sections are closures over those objects, so they act on the state at the
 * time they run. The finished objects come back in a Frame.
 */
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Physics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Storage;
using Sprouts.Engine.UI;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content;

/// <summary>
/// Builds the player's frame around a daycare: the camera rig with its two cameras, the heads-up display and its
/// notifications, the management panel, the settings menu, the quit panel and back key, the rate prompt, the
/// theme and the hidden bonus; and registers the frame's central objects in the scene, where its components
/// resolve them.
/// </summary>
public static class ShellSetup
{
    /// <summary>
    /// Handles to what Attach made or looked up. Because the members are required, the compiler
    /// refuses an initializer that leaves one out, so a new member must also be set at the end of
    /// Attach.
    /// </summary>
    public sealed class Frame
    {
        public required ScrollAndPinch Camera;
        public required CameraBrain Brain;
        public required OpenWindows Windows;
        public required UIController Hud;
        public required HudView HudView;
        public required NotificationBarController Bars;
        public required NotificationCanvas Notices;
        public required ManagementPanelView Management;
        public required MusicManager Music;
        public required MenuSettings Settings;
        public required ApplicationQuit Quit;
        public required BackKey Back;
        public required HalloweenManager Theme;
        public required ExtraCash HiddenBonus;
        public required ReportSections Report;
        /// <summary>The department panel and the management panel's build, staff and statistics pages.</summary>
        public required Panels.PanelsSetup.Pages Panels;
    }

    /// <summary>
    /// Before the call the scene's services must hold the preference store, the log, the
    /// notification bar controller, the daycare events, the building registry, the shop and the
    /// monetization controller, which are fetched with Get. SaveTransfer is looked up with Find
    /// instead and may be absent. The scene name picks the camera framing, and the build index
    /// picks the star threshold.
    /// </summary>
    public static Frame Attach(Scene scene, GameObject managers, DaycareSettings settings, ShellBlueprint shell, DaycareParts parts)
    {
        var c = shell.Camera.For(settings.SceneName);
        var h = shell.Hud;
        var ui = scene.Ui;
        // Each central object of the frame is registered as it is made; the components resolve them when the build ends.
        var services = scene.Services;
        var store = services.Get<IPreferenceStore>();
        var log = services.Get<DevLog>();

        // Music is made first because the management panel, the rate prompt, the settings, the
        // quit panel and the department panels are all given it further down.
        var music = services.Add(managers.AddComponent<MusicManager>());
        music.clickSound = shell.Sound.Click;
        music.unlockEffect = shell.Sound.Unlock;
        music.bgMusic = shell.Sound.Music;

        // Camera: the rendering camera follows the live one of the main and close-up cameras.
        var rigGo = parts.CameraRig.gameObject;
        var brain = rigGo.AddComponent<CameraBrain>();
        brain.blendSeconds = c.BlendSeconds;
        var main = new GameObject("MainVirtualCamera").AddComponent<VirtualCamera>();
        main.transform.position = c.Start;
        main.lookOffset = c.LookOffset;
        main.fieldOfView = c.StartFieldOfView;
        // The main camera's 10 outranks the close-up's 9 set below. Keep the two apart and in this
        // order, or the view the game opens with is no longer settled by priority.
        main.priority = 10;
        // This one object carries both the close-up camera and the follower, so moving its
        // transform moves the close-up view. It starts at the same place as the main camera.
        var focus = new GameObject("UpgradableObjectFocus");
        focus.transform.position = c.Start;
        var zoom = focus.AddComponent<VirtualCamera>();
        zoom.lookOffset = c.LookOffset;
        zoom.fieldOfView = c.CloseUpFieldOfView;
        zoom.priority = 9;
        var follower = focus.AddComponent<FollowTarget>();
        follower.smoothSpeed = c.FollowSmoothSpeed;
        // The follower is switched off while nothing is selected yet; it is handed to the camera
        // control below together with the transform it sits on.
        follower.enabled = false;
        // Where the rig starts is where the rendering camera starts: no blend at the first frame.
        parts.CameraRig.transform.position = main.Eye;
        // Target and field of view are read back from the main camera, which is why its start,
        // look offset and field of view are set before this point.
        parts.CameraRig.target = main.Target;
        parts.CameraRig.fieldOfView = main.fieldOfView;

        // One shared list of windows: each Track call below pairs a name and a panel's animation
        // with the action that closes it. The back key and the "windows" report both use this
        // list, so a new panel that Escape should close needs its own Track call.
        var windows = services.Add(new OpenWindows());
        var hudView = services.Add(new HudView(ui, settings.SceneName));
        // The wallet exists before the heads-up display does, so its two text fields are connected
        // here.
        parts.Wallet.cashText = hudView.cashText;
        parts.Wallet.gemsText = hudView.gemsText;

        // Every scene has its notification bar controller; the frame gives it the bars to show.
        var bars = services.Get<NotificationBarController>();
        var barList = new CashNotificationBar[h.NotificationBars];
        for (var i = 0; i < barList.Length; i++)
        {
            // Bars stack upward in steps of 54: the first three stand at 146, 200 and 254, and a
            // height of 48 leaves 6 between neighbours. The second position handed to each bar is
            // 26 less, so 120 for the first. With the reader's limit of 12 bars the last one
            // stands at 740.
            var shownY = 146f + i * 54f;
            barList[i] = new CashNotificationBar(ui, "CashBar" + i, new Vector2(0, 0), 128f, shownY, shownY - 26f, new Vector2(236, 48))
            {
                animationTime = h.BarSlideSeconds,
                showSeconds = h.BarShowSeconds,
            };
        }
        bars.notificationBars = barList;

        var management = services.Add(new ManagementPanelView(ui, music.PlayClickSound));
        management.SetEmptyNote(ManagementTab.Marketing, "Campaigns to bring more parents will be listed on this page.");
        management.SetEmptyNote(ManagementTab.Missions, "Today's missions will be listed on this page.");
        windows.Track("management", management.animation, management.Close);

        var hud = services.Add(managers.AddComponent<UIController>());
        hud.starsRank = h.StarsRank;
        // Build indices count from 1 and the array from 0: daycare 1 takes entry 0 and daycare 2
        // takes entry 1. The shell reader insists on exactly two entries, so any other index would
        // throw here.
        hud.switchCheckStars = h.SwitchStars[settings.BuildIndex - 1];
        hud.otherDaycareName = parts.OtherDaycareName;

        var camera = services.Add(managers.AddComponent<ScrollAndPinch>());
        camera.PanSpeed = c.PanSpeed;
        camera.ZoomSpeedTouch = c.ZoomSpeedTouch;
        camera.ZoomSpeedMouse = c.ZoomSpeedMouse;
        camera.wheelStep = c.WheelStep;
        camera.keyPanSpeed = c.KeyPanSpeed;
        camera.keyZoomSpeed = c.KeyZoomSpeed;
        camera.virtualCamera = main;
        camera.zoomCamera = zoom;
        camera.upgradableObjectFocus = focus.transform;
        camera.focusFollower = follower;
        camera.Camera = parts.CameraRig;
        // These two are the field-of-view limits that the reader tests the start field of view
        // against, not limits on height.
        camera.yMin = c.YMin;
        camera.yMax = c.YMax;
        camera.selectedObjectOffset = c.SelectedObjectOffset;
        // The four bounds are curves keyed by field of view, so how far the camera may travel
        // depends on the zoom. They come from the daycare's own framing when it has one.
        camera.xZoomOffsetMin = c.XMin;
        camera.xZoomOffsetMax = c.XMax;
        camera.zZoomOffsetMin = c.ZMin;
        camera.zZoomOffsetMax = c.ZMax;
        // Without a café building the conditional access leaves this null instead of throwing.
        camera.cafeStaffView = parts.Root.cafeBuilding?.transform;
        // This stores the factory, not an effect; an object appears each time the factory is
        // called.
        camera.TouchEffect3D = SceneKit.Burst("TapFx", new[] { Rgba.White, Palette.Accent, Rgba.Hex(0xFFF2B8) }, 10, 2.2f, 0.45f, MeshShape.Sphere);
        // A corner radius of 35 on a 70 by 70 panel is half its side, which rounds the square into
        // a circle, and the fill's 0 leaves just the white border to be seen. It stays hidden
        // until something shows it.
        var ring = new UiPanel("TouchEffect") { color = Rgba.Hex(0xFFFFFF, 0), border = Rgba.White, cornerRadius = 35, visible = false };
        ring.At(Vector2.Zero, Vector2.Zero, new Vector2(70, 70));
        ui.Add(ring);
        camera.TouchEffet = ring;

        // The prompt's logic and its view need each other, so the logic is made first, then given
        // the view's animation, and last the view's buttons are pointed at the logic. The close
        // button and the window list both call CloseRateUs, so leaving by either runs the same
        // steps.
        var rate = new RateUs(shell.RateCounter, shell.Links.GamePage, store, log) { music = music };
        var rateView = new RateUsView(ui);
        rate.panel = rateView.animation;
        rateView.rateButton.onClick.AddListener(rate.RateApp);
        rateView.laterButton.onClick.AddListener(rate.later);
        rateView.closeButton.onClick.AddListener(rate.CloseRateUs);
        windows.Track("rate", rateView.animation, rate.CloseRateUs);
        // Notices must exist before the rating event is subscribed to and before the save buttons
        // are added, since those handlers call it.
        var notices = services.Add(new NotificationCanvas(ui, rateView, rate, store) { toastSeconds = h.ToastSeconds });
        // After every upgrade the game may ask for a rating.
        services.Get<DaycareEvents>().RatePromptCheck += notices.SetRatusPanelActive;

        var settingsView = new SettingsMenuView(ui);
        var menu = services.Add(new MenuSettings(settingsView, music, shell.Links, log));
        hudView.settingsButton.onClick.AddListener(menu.Open);
        windows.Track("settings", settingsView.animation, menu.Close);
        // Saving to a file and reading one back, when the session offers it; the outcome is told in a toast.
        if (services.Find<SaveTransfer>() is { } transfer)
        {
            // The lambda runs at each press: the click is played first, then the transfer runs,
            // and its message is shown whatever the outcome was.
            settingsView.AddButtonRow("ExportSave", "Export save", Palette.Button, () => { music.PlayClickSound(); notices.ShowToast(transfer.Export().Message); });
            settingsView.AddButtonRow("ImportSave", "Import save", Palette.ButtonBlue, () => { music.PlayClickSound(); notices.ShowToast(transfer.Import().Message); });
        }

        // The offline panel is built before the frame; Escape on it collects, as its Continue button does.
        windows.Track("offlineEarnings", parts.OfflinePanel.animation, parts.Wallet.CollectOfflineReward);

        var theme = managers.AddComponent<HalloweenManager>();
        theme.HalloweenThemePref = shell.Theme.Key;
        theme.fadeSeconds = shell.Theme.FadeSeconds;
        // Each theme is given a one-element array, so the standard and the spooky look share index
        // 0 and stay paired. Anything added to one array needs its counterpart in the other.
        theme.StandardMeshes = new[] { parts.Looks.Standard };
        theme.HalloweenMeshes = new[] { parts.Looks.Spooky };
        theme.HalloweenButton = settingsView.themeButton;
        // This panel fills the whole interface and blocks the pointer, so while it is visible a
        // press should not reach what lies beneath. It begins hidden and is handed to the theme
        // for its fade.
        var fade = new UiPanel("ThemeFade") { color = Rgba.Hex(0x241A33), cornerRadius = 0, blocksPointer = true, visible = false };
        fade.Fill();
        ui.Add(fade);
        theme.FadePanel = fade;
        settingsView.themeButton.onClick.AddListener(() => { music.PlayClickSound(); theme.ApplyHalloween(); });

        var quitView = new QuitPanelView(ui);
        var quit = new ApplicationQuit(quitView, music);
        // Closing the quit panel means resuming the game, so ResumeGame is registered as its close
        // action rather than a plain hide.
        windows.Track("quit", quitView.animation, quit.ResumeGame);
        var back = managers.AddComponent<BackKey>();
        back.windows = windows;
        back.quit = quit;

        var bonus = HiddenBonusObject(shell.HiddenBonus, parts.Front);

        var registry = services.Get<BuildingManager>();
        var shop = services.Get<Purchases.Shop>();
        // The department panels come this late because they take the management panel, windows,
        // music, camera and display made above.
        var panels = Panels.PanelsSetup.Attach(scene, managers, management, windows,
            new Panels.PanelServices(parts.Wallet, shop, music, camera, hud, log, services.Get<Progression.MonetizationController>()), registry);

        // Both AddReport calls fill the same object: the frame's sections first, then those of the
        // panels.
        var report = services.Add(new ReportSections());
        AddReport(report, camera, windows, parts.Wallet, music, hud, bars, theme, quit);
        Panels.PanelsSetup.AddReport(report, panels.Departments, registry, shop, parts.Wallet, bars);

        return new Frame
        {
            Camera = camera, Brain = brain, Windows = windows, Hud = hud, HudView = hudView, Bars = bars, Notices = notices,
            Management = management, Music = music, Settings = menu, Quit = quit, Back = back, Theme = theme, HiddenBonus = bonus, Report = report,
            Panels = panels,
        };
    }

    /// <summary>What a daycare scene has already built that the frame hooks onto.</summary>
    public sealed record DaycareParts(NewArenaManager Root, ResourceManager Wallet, CameraRig CameraRig,
        OfflineEarningPanelView OfflinePanel, ThemeLooks.Looks Looks, string OtherDaycareName, FrontFrame Front = default);

    /// <summary>A little birdhouse by the fence; tapping it often enough pays. Its place is given by the street front, so it stands beside the gate wherever the front does.</summary>
    private static ExtraCash HiddenBonusObject(HiddenBonusBlueprint b, FrontFrame front)
    {
        // The configured position is measured in the street front's frame and front.Point turns it
        // into a scene position. With no parent, that local position is also the world position.
        var go = SceneKit.Node("Birdhouse", null, front.Point(b.Position));
        SceneKit.Piece(go.transform, MeshShape.Cylinder, new Vector3(0, 0.55f, 0), new Vector3(0.12f, 1.1f, 0.12f), Palette.TreeTrunk);
        SceneKit.Piece(go.transform, MeshShape.Cube, new Vector3(0, 1.3f, 0), new Vector3(0.5f, 0.45f, 0.45f), Rgba.Hex(0x7FC4E8));
        SceneKit.Piece(go.transform, MeshShape.Cone, new Vector3(0, 1.66f, 0), new Vector3(0.7f, 0.3f, 0.6f), Palette.Roof);
        // The box is 0.45 deep, so its front face lies at z -0.225; the dark disc centred at -0.23
        // pokes out just enough to be seen as the entrance.
        SceneKit.Piece(go.transform, MeshShape.Sphere, new Vector3(0, 1.32f, -0.23f), new Vector3(0.14f, 0.14f, 0.04f), Palette.Ink);
        var box = go.AddComponent<BoxCollider>();
        // Centre 1.0 and height 2.0 make the collider span y 0 to 2, covering the post, the box
        // and a roof that ends at 1.81. At 0.9 wide it is broader than the roof's 0.7, which makes
        // it easier to tap.
        box.center = new Vector3(0, 1.0f, 0);
        box.size = new Vector3(0.9f, 2.0f, 0.9f);
        go.tag = "ExtraCash";
        var bonus = go.AddComponent<ExtraCash>();
        bonus.freeTaps = b.FreeTaps;
        bonus.cashPerTap = b.Cash;
        return bonus;
    }

    /// <summary>
    /// Every section is a function, so its values are read when the report is taken and not when it
    /// is set up. The objects passed in must therefore live as long as the report.
    /// </summary>
    private static void AddReport(ReportSections r, ScrollAndPinch camera, OpenWindows windows, ResourceManager wallet,
        MusicManager music, UIController hud, NotificationBarController bars, HalloweenManager theme, ApplicationQuit quit)
    {
        r.Add("camera", () =>
        {
            // The position is read once, so the three coordinates come from the same reading.
            var p = camera.RigPosition;
            return new Dictionary<string, object?>
            {
                ["position"] = new[] { p.X, p.Y, p.Z },
                ["fieldOfView"] = camera.FieldOfView,
                ["live"] = camera.MainLive ? "main" : "closeUp",
                ["taps"] = camera.TapsCast,
            };
        });
        r.Add("windows", () => new Dictionary<string, object?> { ["count"] = windows.Count, ["open"] = windows.OpenNames() });
        r.Add("paused", () => quit.IsPaused);
        // Cash is given twice: as the text form of the amount and as a count of whole units that
        // can be compared as a number.
        r.Add("cash", () => new Dictionary<string, object?> { ["text"] = wallet.currentCash.ToString(), ["units"] = wallet.currentCash.ToWholeUnits() });
        r.Add("gems", () => wallet.gems);
        // The loop count comes from the current audio output and the other entries from the music
        // manager, so the two can be checked against each other.
        r.Add("audio", () => new Dictionary<string, object?>
        {
            ["musicOn"] = music.MusicOn, ["musicDb"] = music.MusicDb,
            ["effectsOn"] = music.EffectsOn, ["effectsDb"] = music.EffectsDb,
            ["clicks"] = music.ClicksPlayed,
            ["loops"] = Engine.Audio.AudioOut.Current.LoopsPlaying,
        });
        r.Add("hud", () => new Dictionary<string, object?> { ["stars"] = hud.Progress, ["rank"] = hud.Rank, ["notifications"] = bars.BarsShown });
        // The stored choice and the look on screen are separate readings, which lets a reader of
        // the report tell them apart when they differ.
        r.Add("theme", () => new Dictionary<string, object?> { ["stored"] = theme.ThemeStored, ["shown"] = theme.ThemeShown });
    }
}
