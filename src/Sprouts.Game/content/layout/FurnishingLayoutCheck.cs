using Sprouts.Engine.Core;
using Sprouts.Engine.Physics;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Content.Layout;

/// <summary>
/// Checks the departments' furnishings: every level's model offers the seats it needs and the parts its seats move,
/// seats stand inside the room, and the seats a department shows equal the seats it counts, whatever levels its
/// furnishings are at. A mismatch would send children to the line for seats that do not exist, or leave seats
/// nobody is let onto.
/// </summary>
public sealed class FurnishingLayoutCheck
{
    private readonly string _file;
    private readonly Dictionary<(UpgradableObject, int), int> _seatsAt = new();

    private FurnishingLayoutCheck(string file) { _file = file; }

    public static void Check(DaycareLayout layout)
    {
        var plan = layout.Blueprint.Furnishings;
        var check = new FurnishingLayoutCheck(plan?.File ?? FurnishingBlueprintReader.File);
        foreach (var d in layout.Departments) check.Department(d);
    }

    /// <summary>
    /// The furnishings file is shared: each of its departments must stand in at least one daycare, or its
    /// furnishings (a misspelt name, most likely) would never be built.
    /// </summary>
    public static void CheckNames(FurnishingPlan plan, IEnumerable<LayoutBlueprint> layouts)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var l in layouts)
            foreach (var d in l.Departments) names.Add(d.Name);
        foreach (var name in plan.ByDepartment.Keys)
            if (!names.Contains(name)) throw new ContentException(plan.File, name, "has furnishings but no daycare has such a department");
    }

    private void Department(DepartmentBehavior d)
    {
        var n = d.departmentData.Name;
        if (d.upgradableObjectManager is not BuildingUpgradableObjectManager manager) { Fail(n, "has no furnishings"); return; }
        manager.Collect();
        var furnishings = manager.upgradableObjectList;
        var footprint = d.GetComponent<BoxCollider>()?.WorldBounds;

        foreach (var f in furnishings)
        {
            var where = $"{n}.{f.GetObjectName()}";
            for (var i = 0; i < f.interactableObjects.Count; i++) SeatObject(f.interactableObjects[i], $"{where}.Seat{i}", footprint);
            for (var level = 0; level < f.LevelCount; level++) _seatsAt[(f, level)] = Model(f, level, d.enablePlates, $"{where}.level{level}");
        }

        // With every furnishing at its starting level...
        var baseSeats = d.departmentData.Seats;
        var shown = 0;
        var counted = (float)baseSeats;
        foreach (var f in furnishings)
        {
            shown += Seats(f, f.currentUpgradeLevel);
            counted += Capacity(f, f.currentUpgradeLevel);
        }
        if (shown != (int)counted)
            Fail(n, $"shows {shown} seats at the starting levels but counts {(int)counted} ({baseSeats} base seats and its furnishings' added seats)");

        // ...then each furnishing at each of its levels with the others at theirs. Seats and counted seats add up
        // furnishing by furnishing, so this also covers every other combination of levels.
        foreach (var f in furnishings)
        {
            var start = f.currentUpgradeLevel;
            for (var level = start < 0 ? -1 : 0; level < f.LevelCount; level++)
            {
                var s = shown - Seats(f, start) + Seats(f, level);
                var c = (int)(counted - Capacity(f, start) + Capacity(f, level));
                if (s != c)
                    Fail($"{n}.{f.GetObjectName()}.level{level}", $"the department would show {s} seats but count {c}: a level that adds seats must add them to its model, and only those");
            }
        }
    }

    private int Seats(UpgradableObject f, int level) => level < 0 ? 0 : _seatsAt[(f, level)];

    private static float Capacity(UpgradableObject f, int level)
    {
        var sum = 0f;
        for (var i = 0; i <= level && i < f.LevelCount; i++)
            if (f.Levels[i].unlockAffectType == GameUtils.UnlockAffect.AddCapacity) sum += f.Levels[i].objectUpgradeEffect;
        return sum;
    }

    /// <summary>Builds one level's model in a scratch scene and checks what its seats will be wired to; answers its seat count.</summary>
    private int Model(UpgradableObject f, int level, bool plates, string where)
    {
        var template = f.Levels[level].levelModel;
        if (template == null) { Fail(where, "has no model"); return 0; }
        var parts = Scene.BuildDetached("FurnishingCheck", _ => template(null).GetComponent<UpgradableObjectParent>());
        if (parts == null) { Fail(where, "model has no seat list"); return 0; }
        var seats = parts.SeatCount;
        if (seats > f.interactableObjects.Count) Fail(where, $"model offers {seats} seats but the furnishing has {f.interactableObjects.Count} seat places");
        if (parts.sitPos.Count != seats) Fail(where, $"model has {seats} attach points but {parts.sitPos.Count} sitting points");
        var mode = f.interactableObjects.Count > 0 ? f.interactableObjects[0].GetComponent<ObjectInteraction>()?.animateState : null;
        for (var i = 0; i < seats; i++)
        {
            var seat = $"{where}.Seat{i}";
            if (parts.sitPos[i].parent != parts.transformToBeParent[i]) Fail(seat, "sitting point must sit directly on its attach point");
            if (plates && (parts.transformToBeParent[i].childCount == 0 || parts.transformToBeParent[i].GetChild(0).gameObject.name != "Plate"))
                Fail(seat, "in a department with plates, the attach point's first child must be its plate");
            switch (mode)
            {
                case AnimateBy.code when !parts.IsPathDependant() && parts.GetTweenAnimation(i) == null:
                    Fail(seat, "swings or rocks but its model has no tween for it"); break;
                case AnimateBy.Path when parts.GetMovePath(i) is not { Count: > 1 }:
                    Fail(seat, "is a ride but its model has no loop for it"); break;
                case AnimateBy.playerAnim when parts.GetObjectToReplace(i) == null:
                    Fail(seat, "hands the child something but its model has nothing for it"); break;
                case AnimateBy.animator when parts.GetAnimator() == null:
                    Fail(seat, "moves by itself but its model has no motion"); break;
            }
        }
        return seats;
    }

    private void SeatObject(GameObject seat, string where, Bounds? footprint)
    {
        var occ = seat.GetComponent<OccupancyController>();
        if (occ == null) { Fail(where, "has no occupancy"); return; }
        if (seat.GetComponent<ObjectInteraction>() == null) Fail(where, "has no interaction");
        if (seat.GetComponent<QueueProgressStatus>() == null) Fail(where, "has no progress ring");
        if (occ.entryPath == null || occ.exitPath == null) Fail(where, "needs an entry and an exit path");
        var entry = occ.entryPath!.Last?.GetComponent<ChildWaypointStates>();
        if (entry == null || entry.currentWaypointState != ChildPointState.DeptProcessSeat) Fail(where + ".Entry", "must end with the child state DeptProcessSeat");
        var exit = occ.exitPath!.Last?.GetComponent<ChildWaypointStates>();
        if (exit == null || exit.currentWaypointState != ChildPointState.GetExitPath) Fail(where + ".Exit", "must end with the child state GetExitPath");
        if (footprint is { } b)
        {
            var p = seat.transform.position;
            const float margin = 0.15f;
            if (p.X < b.min.X + margin || p.X > b.max.X - margin || p.Z < b.min.Z + margin || p.Z > b.max.Z - margin)
                Fail(where, $"stands outside its room at ({p.X:0.0}, {p.Z:0.0})");
        }
    }

    private void Fail(string where, string problem) => throw new ContentException(_file, where, problem);
}
