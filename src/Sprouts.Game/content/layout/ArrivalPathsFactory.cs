using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>The sidewalk routes of parents who walk in, ending at the reception's entry; laid out in the street front's space.</summary>
public static class ArrivalPathsFactory
{
    /// <param name="busDoor">Where the bus's parents step out onto the sidewalk, in the street front's space.</param>
    public static ArrivalLayout Build(Transform parent, SitePlan site, Vector3 busDoor)
    {
        var f = site.Front;
        var t = SceneKit.Node("Arrivals", parent, Vector3.Zero).transform;
        Engine.Paths.WaypointPath Walk(string name, float startX) => new PathBuilder(name, t)
            .Point(f.Point(startX, -9.9f)).Point(f.Point(startX > 0 ? 1.2f : -1.2f, -9.9f)).Point(f.Point(0, -9.2f))
            .Point(f.Point(ReceptionFactory.EntryPoint)).Parent(ParentPointState.DeptEntryPoint).Build();
        var walkIns = new[] { Walk("WalkInWest", -18f), Walk("WalkInEast", 18f) };
        // The bus stops at the curb in front of the gate; its group steps out and walks the short way in.
        var instant = new PathBuilder("BusArrival", t)
            .Point(f.Point(busDoor)).Point(f.Point(busDoor.X * 0.5f, -9.7f)).Point(f.Point(0, -9.2f))
            .Point(f.Point(ReceptionFactory.EntryPoint)).Parent(ParentPointState.DeptEntryPoint).Build();
        var pool = SceneKit.Node("VisitorPool", parent, new Vector3(0, -20f, -30f));
        return new ArrivalLayout { WalkInPaths = walkIns, InstantCustomerPath = instant, PoolParent = pool.transform };
    }
}
