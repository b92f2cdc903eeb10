using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Tweening;
using Sprouts.Game.Core;
using Sprouts.Game.Platform;
using Sprouts.Game.Progression;

namespace Sprouts.Game.Daycare;

/// <summary>
/// Base of every building of the daycare: its data, unlock state, seats, service time and earning as modified by
/// furnishings and staff, the visitors inside and being served, the litter that calls a janitor and the sign with
/// the unlock price.
/// </summary>
public class DepartmentBuilding : Component
{
    /// <summary>Raised after any building unlocks (missions re-check their progress).</summary>
    public static event Action<DepartmentBuilding>? AnyUnlocked;
    /// <summary>Who sends a janitor when a building's litter threshold is reached; set by the cleaning service.</summary>
    public static Action<DepartmentBuilding>? JanitorRequest;
    /// <summary>Who focuses the camera on a building for its unlock animation; set by the camera controller.</summary>
    public static Action<DepartmentBuilding>? FocusRequest;

    public BuildingDataSO departmentData = new();
    public BuildingFloor DeptFloor;
    public bool isUnlocked;
    public bool disableStaff;
    public int totalEnergyConsumption;
    public int customerServedBeforeCallingCleaning = -1;
    public int currentCustomerForCleaning;
    public int customersInDept;

    public IFurnishingBonus? upgradableObjectManager;
    public IBuildingStaff? staffManager;
    public Engine.Paths.WaypointPath? cleaningPath;

    public WorldText? buildingAmountText;
    public WorldText? buildingNameText;
    public GameObject? roof;
    public GameObject[] objectsToEnableOnUnlock = Array.Empty<GameObject>();
    public GameObject[] objectsToDisableOnUnlock = Array.Empty<GameObject>();
    public Func<Transform?, GameObject>[] unlockParticles = Array.Empty<Func<Transform?, GameObject>>();
    public GameObject[] warppersForCleaning = Array.Empty<GameObject>();
    public string cashRecieveSound = "coin";
    public bool chatterPlaying;

    public event Action<int>? OnCustomerAdded;
    public readonly Dictionary<Visitors.CustomerMovement, ServingCustomerDetails> servingCustomers = new();

    private static readonly WaitForSeconds WaitOne = new(1f), WaitHalf = new(0.5f);

    // ---- creation and start ----

    protected override void Awake()
    {
        foreach (var litter in warppersForCleaning) litter.SetActive(false);
        departmentData.UpdatePrice();
        UpdateBuildingText();
        OnCreated();
    }

    /// <summary>Creation step of the derived building, after the base one.</summary>
    protected virtual void OnCreated() { }

    public virtual Engine.Paths.WaypointPath? GetEntryPathForJanitor() => null;
    public virtual Engine.Paths.WaypointPath? GetEntryPathForJanitor(System.Numerics.Vector3 position) => null;
    public virtual Engine.Paths.WaypointPath? GetExitPathForJanitor() => null;

    // ---- derived values ----

    private float StaffModifier(GameUtils.UnlockAffect a) => staffManager?.GetStaffCapacityModifier(a) ?? 0f;
    private float FurnishingBonus(GameUtils.UnlockAffect a) => upgradableObjectManager?.GetObjectBonus(a) ?? 0f;

    public int GetTotalSeatsInDept() =>
        (int)(departmentData.defaultSeatCapacity + StaffModifier(GameUtils.UnlockAffect.AddCapacity) + FurnishingBonus(GameUtils.UnlockAffect.AddCapacity));

    public int GetAvailableSeats() =>
        (int)(departmentData.defaultSeatCapacity + StaffModifier(GameUtils.UnlockAffect.AddCapacity) + FurnishingBonus(GameUtils.UnlockAffect.AddCapacity) - customersInDept);

    public bool HaveFreeSpace() => GetAvailableSeats() > 0 && CanFacilitateCustomer();

    public bool CanFacilitateCustomer() =>
        !departmentData.requireStaffToBeOperational || (staffManager != null && staffManager.currentHiredStaffAmount >= 0);

    public float GetTimePerSession() =>
        departmentData.defaultTimePerSession - FurnishingBonus(GameUtils.UnlockAffect.ReduceTime) - StaffModifier(GameUtils.UnlockAffect.ReduceTime);

    public float GetEarningBonus() => FurnishingBonus(GameUtils.UnlockAffect.AddPrice);

    /// <summary>The payment for one served visitor, after the daycare's multiplier and the booster.</summary>
    public float GetDailyEarnings() => MonetizationController.GetPercentageAmount(departmentData.earningPerCustomer + GetEarningBonus());

    public string GetDeptName() => departmentData.buildingName;
    public string GetDeptDescription() => departmentData.buildingDescription;
    public string GetDeptSprite() => departmentData.buildingSprite;
    public int GetTotalCustomersInDept() => customersInDept;
    public int GetEnergyConsumption() => totalEnergyConsumption;
    public int GetVisitorPerMinute() => 5;
    public bool IsUnlocked() => isUnlocked;

    // ---- unlocking ----

    public void InitializeDepartment()
    {
        if (GameServices.Store.HasKey(PrefKeys.BuildingUnlocked(departmentData.buildingName)) || departmentData.isUnlockedByDefault)
        {
            isUnlocked = true;
            Unlock(true);
        }
        else
        {
            isUnlocked = false;
            GameUtils.SetObjectArrayActive(false, objectsToEnableOnUnlock);
            GameUtils.SetObjectArrayActive(true, objectsToDisableOnUnlock);
            roof?.SetActive(true);
        }
        staffManager?.CheckForStaff();
        staffManager?.SetDeptSprite(departmentData.buildingSprite);
        OnInitialized();
    }

    /// <summary>Called at the end of <see cref="InitializeDepartment"/>, once the unlock state is known.</summary>
    protected virtual void OnInitialized() { }

    /// <param name="restoring">true when restoring a stored unlock, false for a purchase.</param>
    public void Unlock(bool restoring)
    {
        isUnlocked = true;
        if (restoring)
        {
            GameUtils.SetObjectArrayActive(true, objectsToEnableOnUnlock);
            GameUtils.SetObjectArrayActive(false, objectsToDisableOnUnlock);
            roof?.SetActive(false);
            staffManager?.SetStaffHireIcon();
            staffManager?.SetDeptSprite(departmentData.buildingSprite);
        }
        else
        {
            GameAnalytics.Counter(PrefKeys.S, departmentData.buildingName + "_", GameAnalytics.DefaultActions.unlock);
        }
        GameServices.Store.SetInt(PrefKeys.BuildingUnlocked(departmentData.buildingName), 1);
        AnyUnlocked?.Invoke(this);
        var registry = BuildingManager.Instance;
        if (registry != null)
        {
            registry.SetTotalSeatsAvailable();
            registry.StoreUnlockedDepts();
        }
    }

    public void ShowUnlockAnimation()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(UnlockAnimation());
    }

    private IEnumerator<object?> UnlockAnimation()
    {
        FocusRequest?.Invoke(this);
        yield return WaitOne;
        foreach (var fx in unlockParticles)
            Scene.Current?.Instantiate(fx, transform.position + new System.Numerics.Vector3(0, 2f, 0), System.Numerics.Quaternion.Identity);
        yield return WaitHalf;
        if (roof != null)
        {
            var r = roof;
            Tweens.Scale(r.transform, 0f, 0.3f).OnComplete(() => r.SetActive(false));
        }
        GameUtils.SetObjectArrayActive(true, objectsToEnableOnUnlock);
        GameUtils.SetObjectArrayActive(false, objectsToDisableOnUnlock);
        staffManager?.SetStaffHireIcon();
        GameAnalytics.Design("DeptUnlocked:" + departmentData.buildingName);
    }

    public void UpdateBuildingText()
    {
        if (buildingAmountText != null)
            buildingAmountText.text = "<color=#45C82B>$</color>" + new BigFloat(departmentData.unlockPrice).ToString();
        if (buildingNameText != null) buildingNameText.text = departmentData.buildingName;
    }

    // ---- litter and the janitor ----

    public void UpdateCleaningData()
    {
        if (customerServedBeforeCallingCleaning == -1) return;
        currentCustomerForCleaning++;
        var n = GameRandom.Range(0, 3);
        for (var i = 0; i < n && warppersForCleaning.Length > 0; i++)
            warppersForCleaning[GameRandom.Range(0, warppersForCleaning.Length)].SetActive(true);
        if (currentCustomerForCleaning >= customerServedBeforeCallingCleaning)
        {
            currentCustomerForCleaning = 0;
            JanitorRequest?.Invoke(this);
        }
    }

    // ---- visitors inside ----

    public void AddCustomerToServingList(Visitors.CustomerMovement customer, Routine? routine) => servingCustomers[customer] = new ServingCustomerDetails(routine);
    public void RemoveCustomerFromServingList(Visitors.CustomerMovement customer) => servingCustomers.Remove(customer);

    public void CallEventForCustomer() => OnCustomerAdded?.Invoke(customersInDept);

    public void PlayChatterSound() => chatterPlaying = customersInDept > 0;

    public void PlayCashRecieveSound() => Engine.Audio.AudioOut.Current.PlayOneShot(cashRecieveSound);

    public void SaveCustomersInDept()
    {
        if (TutorialGate.tutRunning) return;
        GameServices.Store.SetInt(PrefKeys.CustomersInBuilding(departmentData.buildingName), customersInDept);
    }

    public void LoadCustomersInDept() => customersInDept = GameServices.Store.GetInt(PrefKeys.CustomersInBuilding(departmentData.buildingName));

    /// <summary>The building's earnings figure for the statistics: what one served visitor pays now.</summary>
    public override string ToString() => departmentData.buildingName;
}
