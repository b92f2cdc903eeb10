using Sprouts.Engine.Core;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Staff;

/// <summary>
/// A building's staff roster: fixed rows hired strictly in order and dismissed from the end, each with a fee, a
/// wage per shift and an effect on the building's seats or session time. Hired rows stand in the scene as
/// attendants; children that fall ask the roster for help and it sends a free attendant. The number hired is
/// stored per building and per daycare.
/// </summary>
public sealed class DeptStaffManager : Component, IBuildingStaff
{
    public const string HireSound = "unlock";

    /// <summary>Raised after any roster hires (daily missions re-check their progress).</summary>
    public static event Action<DeptStaffManager>? AnyStaffHired;
    /// <summary>Who moves the camera to a newly hired member of staff; set by the camera controller.</summary>
    public static Action<Transform>? FocusRequest;

    // Settings of the scene.
    public string deptStaffName = "";
    public int minStaffToHire;
    public bool canFireAllStaff = true;
    public bool willRoam = true;
    public GameObject? staffHireIcon;
    public string staffHiredSprite = "staff", staffFiredSprite = "staff";
    public Transform? staffSpawnPoint;
    public WaypointsController? staffEntryPath;
    public Waypoint[] staffWaitPositions = Array.Empty<Waypoint>();
    public WaypointsController[] staffRoamPath = Array.Empty<WaypointsController>();
    public DeptStaffDetails[] staffDetails = Array.Empty<DeptStaffDetails>();
    /// <summary>Where hired staff are parented in the scene; the roster's own object when unset.</summary>
    public Transform? staffParent;

    /// <summary>The building this roster works for, on the same object.</summary>
    public DepartmentBuilding? building;
    public string deptName = "";
    /// <summary>Index of the last hired row; −1 while nobody is hired. As a scene value, rows up to it start hired.</summary>
    public int currentHiredStaffAmount { get; set; } = -1;
    public readonly List<StaffAI> staffPersons = new();
    public readonly List<CustomerMovement> customersNeedAttention = new();
    public string DeptSprite = "";

    public event Action<int>? OnHireStaff;
    /// <summary>Raised with the row index after a dismissal; the reception sets it, replacing any other listener.</summary>
    public Action<int>? OnFireStaff { get; set; }

    /// <summary>Index of the last row.</summary>
    public int maxStaffToHire => staffDetails.Length - 1;

    protected override void Awake()
    {
        building ??= GetComponent<DepartmentBuilding>();
        // The reception is built after its roster; whichever comes second links the two.
        if (building != null && building.staffManager == null) building.staffManager = this;
        if (building != null && deptName.Length == 0) deptName = building.departmentData.buildingName;
    }

    private string Key
    {
        get
        {
            if (deptName.Length == 0 && building != null) deptName = building.departmentData.buildingName;
            return PrefKeys.StaffHired(deptName, deptStaffName);
        }
    }

    // ---- restoring ----

    public void CheckForStaff()
    {
        if (building != null && building.isUnlocked) SpawnPrevStaff();
        else staffHireIcon?.SetActive(false);
    }

    public void SpawnPrevStaff()
    {
        var store = GameServices.Store;
        var key = Key;
        if (currentHiredStaffAmount >= 0 && !store.HasKey(key)) store.SetInt(key, currentHiredStaffAmount);
        if (store.HasKey(key))
        {
            // A stored count can outlive rows removed from the content; only rows that exist can be staffed.
            currentHiredStaffAmount = Math.Clamp(store.GetInt(key), -1, maxStaffToHire);
            // Rows already standing (a second restore) are not created twice.
            for (var row = staffPersons.Count; row <= currentHiredStaffAmount; row++) RestoreRow(row);
        }
        else currentHiredStaffAmount = -1;
        SetStaffHireIcon();
    }

    private void RestoreRow(int row)
    {
        var post = staffWaitPositions[row].transform;
        var ai = Create(row, post);
        if (ai == null) return;
        if (willRoam)
        {
            ai.AssignTarget(RoamStart(row));
            ai.arrivedInDept = true;
        }
        else ai.AssignTarget(staffWaitPositions[row]);
    }

    private StaffAI? Create(int row, Transform at)
    {
        var template = staffDetails[row].attendantTemplate;
        var scene = gameObject.Scene;
        if (template == null) return null;
        var go = scene.Instantiate(template, at.position, at.rotation, staffParent ?? transform);
        var ai = go.GetComponent<StaffAI>() ?? go.AddComponent<StaffAI>();
        ai.staffManager = this;
        staffPersons.Add(ai);
        return ai;
    }

    /// <summary>Stores a number hired under this roster's key without changing who stands in the scene (the tutorial's end).</summary>
    public void StoreHiredStaff(int amount) => GameServices.Store.SetInt(Key, amount);

    // ---- hiring and dismissing ----

    /// <summary>Hires the next row. The fee is the caller's to charge; answers whether anyone was hired.</summary>
    public bool HireStaff()
    {
        var hired = false;
        if (currentHiredStaffAmount < maxStaffToHire)
        {
            Engine.Audio.AudioOut.Current.PlayOneShot(HireSound);
            var store = GameServices.Store;
            store.SetInt(PrefKeys.TotalStaffHired, store.GetInt(PrefKeys.TotalStaffHired) + 1);
            AnyStaffHired?.Invoke(this);
            currentHiredStaffAmount++;
            store.SetInt(Key, currentHiredStaffAmount);
            var row = currentHiredStaffAmount;
            StaffAI? ai;
            if (willRoam)
            {
                ai = Create(row, staffSpawnPoint ?? transform);
                ai?.AssignTarget(staffEntryPath?.GetFirstWaypoint());
            }
            else
            {
                ai = Create(row, staffWaitPositions[row].transform);
                ai?.SpawnStaffOnPoint(staffWaitPositions[row].transform);
            }
            if (ai != null)
            {
                NewArenaManager.Instance?.SpawnPoofFX(ai.transform.position);
                NewArenaManager.Instance?.SpawnConfettiFX(ai.transform.position);
            }
            OnHireStaff?.Invoke(currentHiredStaffAmount);
            StaffChanged();
            GameAnalytics.Design(string.Format(System.Globalization.CultureInfo.InvariantCulture, "StaffHired:{0}:{1}", deptName, currentHiredStaffAmount));
            if (!TutorialGate.tutRunning && ai != null) FocusRequest?.Invoke(ai.transform);
            hired = true;
        }
        SetStaffHireIcon();
        return hired;
    }

    /// <summary>Dismisses the last hired row unless that would leave <see cref="minStaffToHire"/> or fewer; answers whether anyone left.</summary>
    public bool FireStaff()
    {
        var fired = false;
        if (currentHiredStaffAmount >= 0 && currentHiredStaffAmount + 1 > minStaffToHire)
        {
            if (staffPersons.Count > currentHiredStaffAmount)
            {
                var ai = staffPersons[currentHiredStaffAmount];
                staffPersons.RemoveAt(currentHiredStaffAmount);
                HandBackChildOf(ai);
                Destroy(ai.gameObject);
            }
            currentHiredStaffAmount--;
            GameServices.Store.SetInt(Key, currentHiredStaffAmount);
            Engine.Audio.AudioOut.Current.PlayOneShot(HireSound);
            fired = true;
        }
        OnFireStaff?.Invoke(currentHiredStaffAmount + 1);
        StaffChanged();
        SetStaffHireIcon();
        return fired;
    }

    // A dismissed attendant's child would otherwise be dropped from the help list without ever being helped.
    private void HandBackChildOf(StaffAI ai)
    {
        if (!ai.helpingCustomer || ai.customerBiengHelped is not { } child) return;
        ai.customerBiengHelped = null;
        ai.helpingCustomer = false;
        if (!IsInCare(child)) return;
        customersNeedAttention.Insert(0, child);
        SendStaffToHelp();
    }

    private void StaffChanged()
    {
        if (building == null) return;
        DepartmentCustomerCounter.RaiseStaffChanged(building);
        // Seats changed, so does the number of children the daycare may take in.
        BuildingManager.Instance?.SetTotalSeatsAvailable();
    }

    public void SetStaffHireIcon()
    {
        var needsStaff = building != null && building.departmentData.requireStaffToBeOperational;
        staffHireIcon?.SetActive(currentHiredStaffAmount < 0 && needsStaff);
    }

    public void SetDeptSprite(string sprite) => DeptSprite = sprite;

    // ---- what the rows add and cost ----

    public int GetNextStaffFee() => currentHiredStaffAmount >= maxStaffToHire ? 0 : staffDetails[currentHiredStaffAmount + 1].hireAmount;
    public int GetFirstWage() => staffDetails.Length > 0 ? staffDetails[0].dailyWage : 0;

    public int GetTotalWageOfStaff()
    {
        var total = 0;
        for (var i = 0; i <= HiredTop; i++) total += staffDetails[i].dailyWage;
        return total;
    }

    public float GetStaffCapacityModifier(GameUtils.UnlockAffect affect)
    {
        var sum = 0f;
        for (var i = 0; i <= HiredTop; i++)
            if (staffDetails[i].staffAffectType == affect) sum += staffDetails[i].effectModifier;
        return sum;
    }

    /// <summary>What the rows would add with every one of them hired (the content checks this against the room).</summary>
    public float StaffCapacityWithAllRows(GameUtils.UnlockAffect affect)
    {
        var sum = 0f;
        foreach (var row in staffDetails)
            if (row.staffAffectType == affect) sum += row.effectModifier;
        return sum;
    }

    // The scene value may name more rows than exist before the first restore clamps it.
    private int HiredTop => Math.Min(currentHiredStaffAmount, maxStaffToHire);

    public int GetCurrentStaffAmount() => currentHiredStaffAmount;
    public int GetMaxStaffAmount() => maxStaffToHire;
    public bool CanFireAllStaff() => canFireAllStaff;
    public string GetHiredStaffImage() => staffHiredSprite;
    public string GetFiredStaffImage() => staffFiredSprite;

    /// <summary>
    /// Pays the shift's wages. With cash for the whole bill it is paid at once; otherwise row by row from the most
    /// recent hire back, each row only if its whole wage is still there. The bar shows what was actually taken.
    /// </summary>
    public void DisburseStaffWages()
    {
        if (TutorialGate.tutRunning) return;
        var wallet = ResourceManager.Instance;
        if (wallet == null) return;
        var total = GetTotalWageOfStaff();
        int paid;
        if (wallet.HasRequiredCash(total))
        {
            if (total <= 0) return;
            wallet.SubtractCash(total);
            paid = total;
        }
        else
        {
            paid = 0;
            for (var i = HiredTop; i >= 0; i--)
            {
                var wage = staffDetails[i].dailyWage;
                if (!wallet.HasRequiredCash(wage)) continue;
                wallet.SubtractCash(wage);
                paid += wage;
            }
            if (paid == 0) return;
        }
        NotificationBarController.ShowAvailableBar(DeptSprite, -paid, deptName);
    }

    // ---- help for fallen children ----

    public void AddCustomerToQueue(CustomerMovement customer)
    {
        // A child that falls again while it waits or is being helped is still one call.
        if (customersNeedAttention.Contains(customer) || IsBeingHelped(customer)) return;
        customersNeedAttention.Add(customer);
        SendStaffToHelp();
    }

    /// <summary>Gives the oldest waiting child to the first attendant that is in the building and not helping anyone.</summary>
    public void SendStaffToHelp()
    {
        DropChildrenNoLongerHere();
        if (customersNeedAttention.Count == 0) return;
        foreach (var ai in staffPersons)
        {
            if (ai.helpingCustomer || !ai.arrivedInDept) continue;
            var child = customersNeedAttention[0];
            customersNeedAttention.RemoveAt(0);
            ai.AssignNavTarget(child);
            return;
        }
    }

    /// <summary>The oldest waiting child, taken off the list; none when nobody waits.</summary>
    public CustomerMovement? CheckForPendingCustomers()
    {
        DropChildrenNoLongerHere();
        if (customersNeedAttention.Count == 0) return null;
        var child = customersNeedAttention[0];
        customersNeedAttention.RemoveAt(0);
        return child;
    }

    /// <summary>
    /// Whether a child is still this building's to look after: active, and still carrying this roster as its call
    /// for attention (the department sets it while serving and clears it at the door, the pool clears it too).
    /// </summary>
    public bool IsInCare(CustomerMovement child) =>
        child.gameObject.activeInHierarchy && ReferenceEquals(child.OnCustomerNeedAttention?.Target, this);

    private bool IsBeingHelped(CustomerMovement child)
    {
        foreach (var ai in staffPersons)
            if (ai.helpingCustomer && ReferenceEquals(ai.customerBiengHelped, child)) return true;
        return false;
    }

    // Sending an attendant to where a child was before it left would walk it off to a queue or the pool.
    private void DropChildrenNoLongerHere()
    {
        for (var i = customersNeedAttention.Count - 1; i >= 0; i--)
            if (!IsInCare(customersNeedAttention[i])) customersNeedAttention.RemoveAt(i);
    }

    // ---- positions ----

    private int RowOf(StaffAI staff) => staffPersons.IndexOf(staff);

    public Waypoint? GetCurrentHiredStaffPosition(StaffAI staff)
    {
        var row = RowOf(staff);
        return row >= 0 && row < staffWaitPositions.Length ? staffWaitPositions[row] : null;
    }

    public Waypoint? GetRoamWaypoint(StaffAI staff) => RoamStart(RowOf(staff));

    private Waypoint? RoamStart(int row) => row >= 0 && row < staffRoamPath.Length ? staffRoamPath[row].GetFirstWaypoint() : null;

    // ---- motions asked for by the reception ----

    public void PlayRandomAnim(int staffIndex)
    {
        if (staffIndex >= 0 && staffIndex < staffPersons.Count) staffPersons[staffIndex].PlayRandomAnim();
    }

    public void TriggerStaff(int staffIndex, string trigger)
    {
        if (staffIndex >= 0 && staffIndex < staffPersons.Count) staffPersons[staffIndex].anim?.SetTrigger(trigger);
    }
}
