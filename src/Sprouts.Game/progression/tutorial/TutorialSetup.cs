using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Paths;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Content;
using Sprouts.Game.Content.Layout;
using Sprouts.Game.Daycare;
using Sprouts.Game.Traffic;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Progression.Tutorial;

/// <summary>
/// Puts the guided tutorial into the daycare it teaches: its widgets, the walks of its family, the car-park lesson's
/// two cars on their chains, the marker over the playground, the named places its steps look at, what it locks and
/// pauses while a part runs, and its section of the exit report. Any other daycare gets none of it.
/// </summary>
public static class TutorialSetup
{
    public static readonly Vector3 GatePlace = new(0, 0, -9.4f);
    /// <summary>The street in front of the car park, where the car-park lesson's cars stop.</summary>
    public static readonly Vector3 StreetPlace = new(-11.5f, 0, -10f);

    public static InteractiveTutorialManager? Attach(Scene scene, GameObject managers, TutorialBlueprint blueprint, DaycareLayout layout, string sceneName,
        ShellSetup.Frame frame, RewardButtonsView? rewardButtons = null, OfferButtonsView? offerButtons = null)
    {
        if (sceneName != blueprint.SceneName) return null;
        var services = scene.Services;
        var view = new TutorialDialogueView(scene.Ui, blueprint.NarratorName, blueprint.Look);
        var t = services.Add(managers.AddComponent<InteractiveTutorialManager>());
        t.blueprint = blueprint;
        t.view = view;
        t.skipTutorial = services.Get<Platform.PlatformServices>().SkipTutorial;
        t.tutorialStartAmounts = [.. blueprint.StartAmounts];

        var root = SceneKit.Node("Tutorial", layout.Root, Vector3.Zero).transform;
        t.tutReceptionPath = new PathBuilder("TutorialToReception", root).Points(blueprint.ReceptionPath).Parent(ParentPointState.TutorialServe).Build();
        t.tutDeptPath = new PathBuilder("TutorialToPlayground", root).Points(blueprint.DepartmentPath).Child(ChildPointState.TutStepComplete).Build();

        var registry = services.Get<BuildingManager>();
        DepartmentBuilding? Building(string name) => Array.Find(registry.allBuildings, b => b.GetDeptName() == name);
        var d = blueprint.Departments;
        t.playgroundDept = Building(d.Playground);
        t.parkingDept = Building(d.Parking);
        t.receptionDept = Building(d.Reception);
        t.cafeDept = Building(d.Cafe);
        t.classroomDept = Building(d.Classroom);
        t.sleepingroomDept = Building(d.SleepingRoom);
        t.indoorPgDept = Building(d.IndoorPg);

        BuildCars(t, blueprint.Cars, root);
        if (t.playgroundDept != null) t.playgroundStaffGO = StaffMarker(t.playgroundDept.transform);
        t.focusPlaces["Gate"] = SceneKit.Node("TutorialGate", root, GatePlace).transform;
        t.focusPlaces["Street"] = SceneKit.Node("TutorialStreet", root, StreetPlace).transform;
        t.focusPlaces["Pickup"] = layout.Pickup.Root.transform;

        var hud = frame.HudView;
        t.btnToDisableUponTutorialStart.AddRange([hud.manageButton, hud.settingsButton, hud.SwitchButton]);
        if (services.Get<Core.CountDownTimer>().showAdBtn is { } booster) t.btnToDisableUponTutorialStart.Add(booster);
        // The free bonuses' buttons open windows that would stand in front of the lesson.
        if (rewardButtons != null) t.btnToDisableUponTutorialStart.AddRange([rewardButtons.instantFundButton, rewardButtons.gemsButton, rewardButtons.calendarButton]);
        // So do the surprises' buttons (the VIP, the bus, serve-all), which come after the second part.
        if (offerButtons != null) t.btnToDisableUponTutorialStart.AddRange([offerButtons.vipButton, offerButtons.busButton, offerButtons.serveButton]);
        t.objectsToDisableUponStart.Add(services.Get<OnFootCustomerManager>());
        t.objectsToDisableUponStart.Add(services.Get<TrafficPooling>());

        // The marketing lesson teaches on the management panel's marketing page, when the daycare has one.
        if (services.Find<MarketingManager>() is { } marketing) services.Add<IMarketingLesson>(new MarketingLessonPage(marketing));

        frame.Report.Add("tutorial", () => Report(t, services.Get<Engine.Storage.IPreferenceStore>(), services.Get<TutorialGate>()));
        return t;
    }

    private static void BuildCars(InteractiveTutorialManager t, TutorialCars cars, Transform root)
    {
        var scenario = SceneKit.Node("ParkingScenario", root, Vector3.Zero);
        var first = Chain("TutorialCar1Route", root, cars.FirstRoute);
        var away = Chain("TutorialCar1Away", root, cars.FirstAway);
        var second = Chain("TutorialCar2Route", root, cars.SecondRoute);
        var wait = Chain("TutorialCarWait", root, [cars.Wait]);
        var after = Chain("TutorialCarAfterWait", root, cars.AfterWait);
        t.tutorialCar1 = Car(scenario.transform, cars.Looks[0], cars.Speed, cars.FirstStart, first);
        t.tutorialCar2 = Car(scenario.transform, cars.Looks[1], cars.Speed, cars.SecondStart, second);
        t.tutorialCar1Away = away;
        t.tutorialCarWait = wait;
        t.tutorialCarWaitNext = after;
        t.parkingScenarioGO = scenario;
        scenario.SetActive(false);
    }

    /// <summary>A chain of waypoints, each with what a car does when the chain ends there; answers its first point.</summary>
    public static Waypoint Chain(string name, Transform parent, IReadOnlyList<CarPoint> points)
    {
        var chain = WaypointsController.Create(name, parent, points.Select(p => p.At).ToArray());
        chain.Collect();
        for (var i = 0; i < points.Count; i++) chain.waypoints[i].type = points[i].Type;
        return chain.waypoints[0];
    }

    private static TrafficVehicle Car(Transform parent, CarLook look, float speed, Vector3 start, Waypoint first)
    {
        var go = CarFigures.ScriptedCar(look, speed)(parent);
        var toward = first.transform.position - start;
        go.transform.SetPositionAndRotation(start, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toward.X, toward.Z)));
        var car = go.GetComponent<TrafficVehicle>()!;
        // Placed in the scene with its first target: it drives as soon as the lesson shows it.
        car.target = first;
        car.isBusy = true;
        return car;
    }

    // A bubble with a helper over the playground while the hire lesson is on.
    private static GameObject StaffMarker(Transform playground)
    {
        var go = SceneKit.Node("TutorialStaffMarker", playground, Vector3.Zero);
        var icon = go.AddComponent<WorldIcon>();
        icon.icon = Icons.Staff;
        icon.size = 1.2f;
        icon.offset = new Vector3(0, 3.2f, 0);
        go.SetActive(false);
        return go;
    }

    private static Dictionary<string, object?> Report(InteractiveTutorialManager t, Engine.Storage.IPreferenceStore store, TutorialGate gate) => new()
    {
        ["plays"] = gate.TutorialPlays,
        ["running"] = gate.tutRunning,
        ["part"] = TutorialProgress.PartsDone(store),
        ["step"] = t.currentTutorialStep,
        ["complete"] = TutorialProgress.IsComplete(store),
        ["stepsShown"] = t.stepsShown.ToArray(),
        ["waitingFor"] = t.WaitingForThreshold ? t.NextThreshold : null,
        ["pastSecondPart"] = gate.PastSecondPart,
    };
}
