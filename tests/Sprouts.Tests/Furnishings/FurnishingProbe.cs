/*
 * Reads furnishings and seats out of a running scene for the tests, without changing them. Lookups
 * start from a department or from one furnishing.
 */
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;

namespace Sprouts.Tests.Furnishings;

/// <summary>Lookups of the running daycare's furnishings and seats.</summary>
internal static class FurnishingProbe
{
    public static BuildingUpgradableObjectManager Manager(DepartmentBehavior dept) => (BuildingUpgradableObjectManager)dept.upgradableObjectManager!;

    /// <summary>
    /// Throws on an unknown name, so a misspelt furnishing fails here and not later as a null.
    /// </summary>
    public static UpgradableObject Furnishing(DepartmentBehavior dept, string name) =>
        Manager(dept).upgradableObjectList.Find(f => f.GetObjectName() == name) ?? throw new InvalidOperationException($"No furnishing {name} in {dept}");

    /// <summary>The seats a child could be given now: shown and with something to sit on.</summary>
    public static int UsableSeats(DepartmentBehavior dept)
    {
        var n = 0;
        foreach (var s in dept.deptInteractablePoints)
            if (s.gameObject.activeInHierarchy && s.parentHolder != null) n++;
        return n;
    }

    public static bool IsUnder(Sprouts.Engine.Core.Transform t, Sprouts.Engine.Core.Transform ancestor)
    {
        // The walk starts at t itself, so a transform counts as being under itself.
        for (var p = t; p != null; p = p.parent)
            if (p == ancestor) return true;
        return false;
    }

    public static List<OccupancyController> ShownSeats(UpgradableObject f)
    {
        // Keeps the order of interactableObjects, so index 0 is the first shown seat. A locked
        // furnishing gives an empty list.
        var list = new List<OccupancyController>();
        foreach (var s in f.interactableObjects)
            if (s.activeInHierarchy) list.Add(s.GetComponent<OccupancyController>()!);
        return list;
    }
}
