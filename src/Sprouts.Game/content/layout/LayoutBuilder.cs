using Sprouts.Engine.Core;
using Sprouts.Game.Daycare;

namespace Sprouts.Game.Content.Layout;

/// <summary>Lays out a daycare from its layout file: departments, the upper deck and stairs, reception, pickup, parking, arrivals.</summary>
public static class LayoutBuilder
{
    public static DaycareLayout Build(LayoutSpec spec, Transform? parent)
    {
        var root = SceneKit.Node("Daycare", parent, System.Numerics.Vector3.Zero).transform;
        var depts = new DepartmentBehavior[spec.Departments.Count];
        for (var i = 0; i < depts.Length; i++) depts[i] = DepartmentFactory.Build(spec.Departments[i], root, spec.Furnishings?.For(spec.Departments[i].Name));
        var upper = depts.Where(d => d.DeptFloor != BuildingFloor.Ground).ToList();
        var ground = depts.Where(d => d.DeptFloor == BuildingFloor.Ground).ToList();
        var stairs = UpperDeckFactory.Build(root, upper, ground);
        return new DaycareLayout
        {
            Spec = spec,
            Departments = depts,
            Stairs = stairs,
            Reception = ReceptionFactory.Build(spec.Reception, root),
            Pickup = PickupAreaFactory.Build(root),
            Parking = ParkingFactory.Build(spec.Parking, spec.Traffic, root),
            Street = StreetFactory.Build(root),
            Arrivals = ArrivalPathsFactory.Build(root),
            Root = root,
            Cleaning = CleaningLayoutFactory.Build(spec, depts, root),
        };
    }
}
