using Sprouts.Engine.Core;

namespace Sprouts.Game.Daycare;

/// <summary>
/// The registry of a daycare's buildings: initialises them at start, keeps the unlocked departments in order,
/// computes how many children the daycare may hold and decides where a child goes next.
/// </summary>
public sealed class BuildingManager : Component
{
    /// <summary>Children the daycare may hold beyond its seats: those walking, queueing and waiting for pickup.</summary>
    public const int ExtraVisitorsBeyondSeats = 11;

    /// <summary>The running scene's BuildingManager, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static BuildingManager? Instance => Scene.Current?.Services.Find<BuildingManager>();

    public DepartmentBuilding[] allBuildings = Array.Empty<DepartmentBuilding>();
    /// <summary>The child departments in their fixed order; element 0 is the playground.</summary>
    public DepartmentBehavior[] departments = Array.Empty<DepartmentBehavior>();
    public readonly List<DepartmentBehavior> unlockedDepts = new();
    public DepartmentBuilding[] buildingsToBuildList = Array.Empty<DepartmentBuilding>();
    public DepartmentBuilding[] serviceBuildings = Array.Empty<DepartmentBuilding>();
    public IReceptionService? receptionBehaviour;
    public Visitors.OnFootCustomerManager? customerManager;
    public Visitors.StairPathManager? stairmanager;

    /// <summary>The most children the visitor sources may bring in; pushed to them on every change.</summary>
    public int maxCustomersToSpawn;

    protected override void Start()
    {
        InitializeDepartments();
        SetTotalSeatsAvailable();
        StoreUnlockedDepts();
    }

    public void InitializeDepartments()
    {
        foreach (var b in allBuildings) b.InitializeDepartment();
    }

    public void SetTotalSeatsAvailable()
    {
        var seats = 0;
        foreach (var d in departments)
            if (d.isUnlocked) seats += d.GetTotalSeatsInDept();
        maxCustomersToSpawn = seats + ExtraVisitorsBeyondSeats;
        if (customerManager != null) customerManager.maxCustomersToSpawn = maxCustomersToSpawn;
    }

    public void StoreUnlockedDepts()
    {
        unlockedDepts.Clear();
        foreach (var d in departments)
            if (d.isUnlocked) unlockedDepts.Add(d);
    }

    /// <summary>How many departments a child visits: the unlocked count, one less once there are more than two.</summary>
    public int GetTotalUnlockedDepts()
    {
        var n = 0;
        foreach (var d in departments)
            if (d.isUnlocked) n++;
        return n > 2 ? n - 1 : n;
    }

    /// <summary>A random unlocked department; none when nothing is unlocked.</summary>
    public DepartmentBehavior? GetUniqueUnlockedDept() =>
        unlockedDepts.Count == 0 ? null : unlockedDepts[GameRandom.Range(0, unlockedDepts.Count)];

    /// <summary>
    /// The next department after <paramref name="visitedDept"/>, or none once the visit limit is reached. Only the
    /// department just left is avoided (up to 11 re-draws); it comes back when it is the only one unlocked.
    /// </summary>
    public DepartmentBehavior? SetUniqueDepartment(DepartmentBehavior? visitedDept, int visitsMade, int visitLimit)
    {
        if (visitsMade >= visitLimit) return null;
        var pick = GetUniqueUnlockedDept();
        for (var i = 0; i < 11 && pick != null && pick == visitedDept; i++) pick = GetUniqueUnlockedDept();
        return pick;
    }

    /// <summary>Sends a child to the playground (element 0), if it is open; otherwise the child is given nothing.</summary>
    public void GetPlaygroundEntryPath(Visitors.ChildCustomerController child)
    {
        if (departments.Length == 0 || !departments[0].isUnlocked) return;
        var playground = departments[0];
        var entry = playground.RequestEntryPoint();
        if (entry == null) return;
        child.AssignPath(entry, true);
        child.currentDeptBuilding = playground;
        child.AssignTargetLocation(playground);
        child.emotionVisualizer?.SetVisitingDeptSprite(playground.departmentData.NeedSprite);
    }

    /// <summary>Sends a child to a department: by its nearest entry on the same floor, or by the stairs first.</summary>
    public void GetUnlockedDeptPath(Visitors.ChildCustomerController child, DepartmentBehavior dept)
    {
        if (!dept.isUnlocked) return;
        child.currentDeptBuilding = dept;
        if (child.currentFloor == dept.DeptFloor)
        {
            var entry = dept.RequestEntryPoint(child.transform.position);
            if (entry != null) child.AssignPath(entry, true);
        }
        else if (stairmanager != null)
        {
            child.AssignTargetLocation(dept);
            var stair = dept.DeptFloor < child.currentFloor
                ? stairmanager.GetClosestDownStairs(child.transform.position, dept, false)
                : stairmanager.GetClosestUpStairs(child.transform.position, dept);
            var onward = stair.Count > 0 ? dept.RequestEntryPoint(stair.GetPosition(stair.Count - 1)) : dept.RequestEntryPoint();
            child.ConnectedPath.Clear();
            child.ConnectedPath.Enqueue(stair);
            if (onward != null) child.ConnectedPath.Enqueue(onward);
            child.KeepRolling();
        }
        child.AssignTargetLocation(dept);
        child.emotionVisualizer?.SetVisitingDeptSprite(dept.departmentData.NeedSprite);
    }

    public bool DoesDeptHaveFreeSpace()
    {
        foreach (var d in departments)
            if (d.isUnlocked && d.HaveFreeSpace()) return true;
        return false;
    }

    /// <summary>Serves five visitors at once: in random departments with children inside, the rest at the reception.</summary>
    public void ServeCustomersRandomly()
    {
        var served = 0;
        for (var i = 0; i < 5; i++)
        {
            var pick = GetUniqueUnlockedDept();
            for (var k = 0; k < 10 && pick != null && pick.customersInDept <= 0; k++) pick = GetUniqueUnlockedDept();
            if (pick == null) continue;
            if (pick.customersInDept > 0 || pick.WaitingCount > 0)
            {
                if (pick.ServeCustomerInstantly()) served++;
            }
        }
        for (var i = 0; i < 5 - served; i++) receptionBehaviour?.ServeCustomersInstantly();
    }

    /// <summary>Average furnishing completion of all departments, 0 to 1 (gates the second daycare).</summary>
    public float GetProgress()
    {
        if (departments.Length == 0) return 0f;
        var sum = 0f;
        foreach (var d in departments) sum += d.upgradableObjectManager?.GetUpgradableObjectPercentage() ?? 0f;
        // Each department answers in percent.
        return sum / departments.Length / 100f;
    }
}

/// <summary>The reception as the registry sees it: it can serve one parent at once.</summary>
public interface IReceptionService
{
    void ServeCustomersInstantly();
}
