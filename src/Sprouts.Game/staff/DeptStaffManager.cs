using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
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

    // Settings of the scene.
    public string deptStaffName = "";
    public int minStaffToHire;
    public bool canFireAllStaff = true;
    public bool willRoam = true;
    public GameObject? staffHireIcon;
    public string staffHiredSprite = Icons.Staff, staffFiredSprite = Icons.Staff;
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
    public int lastHiredRow { get; set; } = -1;
    public readonly List<StaffAI> staffPersons = new();
    public string DeptSprite = "";

    /// <summary>Children waiting for an attendant, and who goes to whom.</summary>
    public StaffHelpDispatch Help { get; }
    /// <summary>Where the staff stand and how they move.</summary>
    public StaffPlacement Placement { get; }
    public List<CustomerMovement> customersNeedAttention => Help.customersNeedAttention;

    private IPreferenceStore _store = null!;
    private StoredValueRepair _saved = null!;
    private NewArenaManager _root = null!;
    private BuildingManager _registry = null!;
    private ResourceManager _wallet = null!;
    private TutorialGate _tutorial = null!;
    private GameAnalytics _analytics = null!;
    private DaycareEvents _events = null!;
    private NotificationBarController _notices = null!;

    public DeptStaffManager()
    {
        Help = new StaffHelpDispatch(this);
        Placement = new StaffPlacement(this);
    }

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
        if (building != null && deptName.Length == 0) deptName = building.departmentData.Name;
        _store = Require<IPreferenceStore>();
        _saved = new StoredValueRepair(_store, Require<DevLog>());
        _root = Require<NewArenaManager>();
        _registry = Require<BuildingManager>();
        _wallet = Require<ResourceManager>();
        _tutorial = Require<TutorialGate>();
        _analytics = Require<GameAnalytics>();
        _events = Require<DaycareEvents>();
        _notices = Require<NotificationBarController>();
    }

    private string Key
    {
        get
        {
            if (deptName.Length == 0 && building != null) deptName = building.departmentData.Name;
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
        var store = _store;
        var key = Key;
        if (lastHiredRow >= 0 && !store.HasKey(key)) store.SetInt(key, lastHiredRow);
        if (store.HasKey(key))
        {
            var stored = _saved.ReadWhole(key) ?? -1;
            // A count below the minimum would take away staff the building cannot do without (the receptionist), and
            // one beyond the rows (rows removed from the content since) would staff rows that do not exist.
            lastHiredRow = _saved.Clamp(key, stored, MinHiredRow, maxStaffToHire, stored < MinHiredRow
                ? (MinHiredRow < 0 ? "below −1 (nobody hired)" : $"below the {minStaffToHire} {deptStaffName} this building cannot do without")
                : $"beyond the last of its {staffDetails.Length} rows");
            if (lastHiredRow != stored || store.KindOf(key) != PreferenceKind.Int) store.SetInt(key, lastHiredRow);
            // Rows already standing (a second restore) are not created twice.
            for (var row = staffPersons.Count; row <= lastHiredRow; row++) Placement.RestoreRow(row);
        }
        else lastHiredRow = -1;
        SetStaffHireIcon();
    }

    /// <summary>The lowest index of the last hired row the roster may have: fewer than <see cref="minStaffToHire"/> are never left.</summary>
    private int MinHiredRow => Math.Min(Math.Max(minStaffToHire - 1, -1), maxStaffToHire);

    /// <summary>Stores a number hired under this roster's key without changing who stands in the scene (the tutorial's end).</summary>
    public void StoreHiredStaff(int amount) => _store.SetInt(Key, amount);

    /// <summary>The last hired row as stored now (−1 for nobody), which a restart would restore.</summary>
    public int StoredHiredStaff() => _saved.ReadWhole(Key) ?? -1;

    // ---- hiring and dismissing ----

    /// <summary>Hires the next row. The fee is the caller's to charge; answers whether anyone was hired.</summary>
    public bool HireStaff()
    {
        var hired = false;
        if (lastHiredRow < maxStaffToHire)
        {
            Engine.Audio.AudioOut.Current.PlayOneShot(HireSound);
            _store.SetInt(PrefKeys.TotalStaffHired, _store.GetInt(PrefKeys.TotalStaffHired) + 1);
            _events.RaiseStaffHired(this);
            lastHiredRow++;
            _store.SetInt(Key, lastHiredRow);
            var ai = Placement.Arrive(lastHiredRow);
            if (ai != null)
            {
                _root.SpawnPoofFX(ai.transform.position);
                _root.SpawnConfettiFX(ai.transform.position);
            }
            OnHireStaff?.Invoke(lastHiredRow);
            StaffChanged();
            _analytics.Design(string.Format(System.Globalization.CultureInfo.InvariantCulture, "StaffHired:{0}:{1}", deptName, lastHiredRow));
            if (!_tutorial.tutRunning && ai != null) _events.RequestStaffFocus(ai.transform);
            hired = true;
        }
        SetStaffHireIcon();
        return hired;
    }

    /// <summary>Dismisses the last hired row unless that would leave <see cref="minStaffToHire"/> or fewer; answers whether anyone left.</summary>
    public bool FireStaff()
    {
        var fired = false;
        if (lastHiredRow >= 0 && lastHiredRow + 1 > minStaffToHire)
        {
            if (staffPersons.Count > lastHiredRow)
            {
                var ai = staffPersons[lastHiredRow];
                staffPersons.RemoveAt(lastHiredRow);
                Help.HandBackChildOf(ai);
                Destroy(ai.gameObject);
            }
            lastHiredRow--;
            _store.SetInt(Key, lastHiredRow);
            Engine.Audio.AudioOut.Current.PlayOneShot(HireSound);
            fired = true;
        }
        OnFireStaff?.Invoke(lastHiredRow + 1);
        StaffChanged();
        SetStaffHireIcon();
        return fired;
    }

    private void StaffChanged()
    {
        if (building == null) return;
        building.RaiseStaffChanged();
        // Seats changed, so does the number of children the daycare may take in.
        _registry.SetTotalSeatsAvailable();
    }

    public void SetStaffHireIcon()
    {
        var needsStaff = building != null && building.departmentData.RequiresStaff;
        staffHireIcon?.SetActive(lastHiredRow < 0 && needsStaff);
    }

    public void SetDeptSprite(string sprite) => DeptSprite = sprite;

    // ---- what the rows add and cost ----

    public int GetNextStaffFee() => lastHiredRow >= maxStaffToHire ? 0 : staffDetails[lastHiredRow + 1].hireAmount;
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
    private int HiredTop => Math.Min(lastHiredRow, maxStaffToHire);

    public int GetCurrentStaffAmount() => lastHiredRow;
    public int GetMaxStaffAmount() => maxStaffToHire;
    public bool CanFireAllStaff() => canFireAllStaff;
    public string GetHiredStaffImage() => staffHiredSprite;
    public string GetFiredStaffImage() => staffFiredSprite;

    /// <summary>
    /// Pays the shift's wages. With cash for the whole bill it is paid at once; otherwise row by row from the most
    /// recent hire back, each row only if its whole wage is still there. The bar shows the whole bill, and beside it
    /// what was paid when the wallet was short ("10 paid"); nothing paid, no bar.
    /// </summary>
    public void DisburseStaffWages()
    {
        if (_tutorial.tutRunning) return;
        var wallet = _wallet;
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
        var note = paid < total ? CashNotificationBar.Amount(paid) + " paid" : "";
        _notices.ShowAvailableBar(DeptSprite, -total, deptName, note);
    }

    // ---- help for fallen children, positions and motions (see Help and Placement) ----

    public void AddCustomerToQueue(CustomerMovement customer) => Help.AddCustomerToQueue(customer);
    public void SendStaffToHelp() => Help.SendStaffToHelp();
    public CustomerMovement? CheckForPendingCustomers() => Help.CheckForPendingCustomers();
    public bool IsInCare(CustomerMovement child) => Help.IsInCare(child);
    public Waypoint? GetCurrentHiredStaffPosition(StaffAI staff) => Placement.GetCurrentHiredStaffPosition(staff);
    public Waypoint? GetRoamWaypoint(StaffAI staff) => Placement.GetRoamWaypoint(staff);
    public void PlayRandomAnim(int staffIndex) => Placement.PlayRandomAnim(staffIndex);
    public void TriggerStaff(int staffIndex, string trigger) => Placement.TriggerStaff(staffIndex, trigger);
}
