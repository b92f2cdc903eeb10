using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Traffic;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// The parking building beside the reception: its ground with the driveways to the street, the parking furnishing
/// whose levels are the lot's sizes, and the parents' walk to and from the reception. Laid out in the street
/// front's space from the lot's shape.
/// </summary>
public static class ParkingFactory
{
    public static Vector3 LotCentre => LotShape.Standard.Centre;
    public static Vector3 LotDoor => LotShape.Standard.Door;
    /// <summary>Outside the reception's front corner, on the parents' walk between the lot's door and the reception.</summary>
    public static readonly Vector3 FrontCorner = new(-1.4f, 0, -8.7f);
    public const float DrivewayWidth = 1.5f;

    /// <summary>Where a driveway crosses the plot's street fence, in the front's space: the entry and the exit column.</summary>
    public static float EntranceX(LotShape shape) => shape.Centre.X + shape.EntryX;
    public static float ExitX(LotShape shape) => shape.Centre.X + shape.ExitX;

    public static ParkingLayout Build(BuildingBlueprint s, TrafficBlueprint traffic, SitePlan site, Transform parent)
    {
        var front = site.Front;
        var shape = site.Lot;
        var root = SceneKit.Node(s.Name, parent, front.Point(shape.Centre));
        root.transform.localRotation = front.Rotation;
        var t = root.transform;
        var ground = ParkingLevelFactory.GroundCentre;
        var size = ParkingLevelFactory.GroundSize(shape);
        SceneKit.Piece(t, MeshShape.Cube, ground + new Vector3(0, 0.04f, 0), new Vector3(size.X, 0.08f, size.Y), s.Color, false);
        foreach (var x in new[] { shape.EntryX, shape.ExitX })
            SceneKit.Piece(t, MeshShape.Cube, new Vector3(x, 0.035f, -3.85f), new Vector3(DrivewayWidth, 0.07f, 2.5f), s.Color, false);
        // On the lot's back edge, where it hides no car.
        SceneKit.Sign("Sign", t, new Vector3(0, 1.4f, ParkingLevelFactory.BackEdgeZ + 0.05f), s.Name, Signs.PlaceSize);
        var paths = SceneKit.Node("Paths", t, Vector3.Zero).transform;
        var entry = new PathBuilder("DaycareEntry", paths)
            .Point(front.Point(shape.Door)).Point(front.Point(FrontCorner)).Point(front.Point(ReceptionFactory.EntryPoint))
            .Parent(ParentPointState.DeptEntryPoint).Build();
        // From the reception's entry (parents turned away there) straight out of the front: served parents come down
        // their desk's own lane to the same corner, so nobody crosses the lines at the desks.
        var exit = new PathBuilder("DaycareExit", paths)
            .Point(front.Point(-0.3f, -8.1f)).Point(front.Point(FrontCorner)).Point(front.Point(shape.Door))
            .Parent(ParentPointState.CustomerParkingEntrance).Build();

        // Over the lot, so a tap on it selects the parking building, as a tap on a department does.
        root.tag = UI.ScrollAndPinch.DepartmentTag;
        var footprint = root.AddComponent<Engine.Physics.BoxCollider>();
        footprint.center = ground + new Vector3(0, 0.4f, 0);
        footprint.size = new Vector3(size.X, 0.8f, size.Y);

        var lot = root.AddComponent<ParkingBehaviour>();
        lot.departmentData = s;
        lot.totalEnergyConsumption = s.Energy;
        // The lot has no staff of its own, so its panel has no staff tab.
        lot.disableStaff = true;
        lot.daycareEntryPath = entry;
        lot.daycareExitPath = exit;
        var spot = SceneKit.Node("ParkingFurnishing", t, Vector3.Zero);
        var furnishing = spot.AddComponent<ParkingFurnishing>();
        furnishing.lot = lot;
        furnishing.parkingObject = true;
        furnishing.currentUpgradeLevel = traffic.Parking.StartLevel;
        furnishing.upgradableObject = Furnishing(traffic.Parking, shape);
        var manager = root.AddComponent<BuildingUpgradableObjectManager>();
        manager.department = lot;
        lot.upgradableObjectManager = manager;
        return new ParkingLayout { Root = root, DaycareEntryPath = entry, DaycareExitPath = exit, Lot = lot, Furnishing = furnishing };
    }

    private static UpgradableObjectSO Furnishing(ParkingFurnishingBlueprint p, LotShape shape)
    {
        var levels = new ObjectLevelDetails[p.Levels.Count];
        for (var i = 0; i < p.Levels.Count; i++)
        {
            var l = p.Levels[i];
            levels[i] = new ObjectLevelDetails
            {
                authoredPrice = l.Price, ModeOfPayment = l.Pay,
                unlockAffectType = l.Affect, objectUpgradeEffect = l.Effect,
                levelModel = ParkingLevelFactory.Template(l, i, shape),
            };
        }
        return new UpgradableObjectSO
        {
            objectName = p.Name, objectSummary = p.Summary, objectImage = UI.Icons.Parking, objectHighlightedImage = UI.Icons.Parking, objectLevels = levels,
        };
    }
}
