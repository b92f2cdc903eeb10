/*
 * Builds the scene of a daycare from a LayoutBlueprint by handing each area to its own factory,
 * with everything parented under one "Daycare" node. Departments come first, because the stairs
 * and the cleaning layout take the finished ones. The results are gathered in a DaycareLayout,
 * next to the blueprint they came from.
 */
using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Content.Layout;

/// <summary>Lays out a daycare from its layout file and its site plan: departments, the upper deck and stairs, reception, pickup, parking, arrivals.</summary>
public static class LayoutBuilder
{
    public static DaycareLayout Build(LayoutBlueprint blueprint, Transform? parent)
    {
        var root = SceneKit.Node("Daycare", parent, System.Numerics.Vector3.Zero).transform;
        var depts = new DepartmentBehavior[blueprint.Departments.Count];
        var site = blueprint.Site;
        // Departments keep the blueprint's order. A blueprint without furnishings passes null for
        // them.
        for (var i = 0; i < depts.Length; i++) depts[i] = DepartmentFactory.Build(blueprint.Departments[i], root, blueprint.Furnishings?.For(blueprint.Departments[i].Name), site.Palette);
        // Every floor other than Ground counts as upper, so these two lists together hold each
        // department exactly once.
        var upper = depts.Where(d => d.DeptFloor != BuildingFloor.Ground).ToList();
        var ground = depts.Where(d => d.DeptFloor == BuildingFloor.Ground).ToList();
        var stairs = UpperDeckFactory.Build(root, upper, ground, site, blueprint.ChildrenFallOnStairs);
        return new DaycareLayout
        {
            Blueprint = blueprint,
            Departments = depts,
            Stairs = stairs,
            Reception = ReceptionFactory.Build(blueprint.Reception, site, root),
            Pickup = PickupAreaFactory.Build(root, site),
            Parking = ParkingFactory.Build(blueprint.Parking, blueprint.Traffic, site, root),
            Street = StreetFactory.Build(root, site),
            Arrivals = ArrivalPathsFactory.Build(root, site, OffersLayoutFactory.BusDoor(blueprint.Offers)),
            Offers = OffersLayoutFactory.Build(blueprint.Offers, site, root),
            Root = root,
            Cleaning = CleaningLayoutFactory.Build(blueprint, depts, root),
        };
    }
}
