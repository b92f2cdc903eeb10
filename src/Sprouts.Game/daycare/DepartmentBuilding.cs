using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Tweening;
using Sprouts.Game.Content;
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
    /// <summary>The building as authored; read-only.</summary>
    public BuildingBlueprint departmentData = Empty;
    /// <summary>The unlock price in the running daycare: the authored price × the daycare's expense multiplier.</summary>
    public int unlockPrice;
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
    public GameObject[] litterForCleaning = Array.Empty<GameObject>();
    public string cashReceiveSound = "coin";
    /// <summary>The murmur of the children inside, looping while anyone is in; quiet, as every room has one.</summary>
    public string chatterSound = "chatter";
    public float chatterVolume = 0.18f;
    public bool chatterPlaying;
    private string? _chatterOwner;

    public event Action<int>? OnCustomerAdded;
    /// <summary>The roster hired or dismissed someone, so the shown figures change.</summary>
    public event Action? StaffChanged;
    public readonly Dictionary<Visitors.CustomerMovement, ServingCustomerDetails> servingCustomers = new();

    private static readonly WaitForSeconds WaitOne = new(1f), WaitHalf = new(0.5f);

    private static readonly BuildingBlueprint Empty = new()
    {
        Name = "", Description = "", Energy = 0, TimePerSession = 5f, Seats = 1, UnlockPrice = 0, Earning = 0,
        RequiresStaff = false, UnlockedByDefault = false, Sprite = "", NeedSprite = "", Color = Rgba.White,
    };

    // The scene's central objects, resolved once at creation.
    protected IPreferenceStore store = null!;
    private StoredValueRepair _saved = null!;
    protected NewArenaManager root = null!;
    protected BuildingManager registry = null!;
    protected ResourceManager wallet = null!;
    protected MonetizationController monetization = null!;
    protected TutorialGate tutorial = null!;
    protected GameAnalytics analytics = null!;
    protected DaycareEvents events = null!;
    protected UI.NotificationBarController notices = null!;
    private Staff.CleaningService? _cleaning;

    /// <summary>The daycare this building belongs to.</summary>
    public NewArenaManager DaycareRoot => root;

    // ---- creation and start ----

    protected override void Awake()
    {
        store = Require<IPreferenceStore>();
        _saved = new StoredValueRepair(store, Require<DevLog>());
        root = Require<NewArenaManager>();
        registry = Require<BuildingManager>();
        wallet = Require<ResourceManager>();
        monetization = Require<MonetizationController>();
        tutorial = Require<TutorialGate>();
        analytics = Require<GameAnalytics>();
        events = Require<DaycareEvents>();
        notices = Require<UI.NotificationBarController>();
        // A daycare without a janitor's office simply never sends one.
        _cleaning = gameObject.Scene.Services.Find<Staff.CleaningService>();
        foreach (var litter in litterForCleaning) litter.SetActive(false);
        UpdatePrice();
        UpdateBuildingText();
        OnCreated();
    }

    /// <summary>unlockPrice = authored price × the daycare's expense multiplier, rounded half to even.</summary>
    public void UpdatePrice()
    {
        // A scene built only to check content has no root: its buildings show the authored price.
        var m = root?.DaycareExpenseMultiplier ?? 1f;
        unlockPrice = (int)Math.Round(departmentData.UnlockPrice * (double)m, MidpointRounding.ToEven);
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
        (int)(departmentData.Seats + StaffModifier(GameUtils.UnlockAffect.AddCapacity) + FurnishingBonus(GameUtils.UnlockAffect.AddCapacity));

    public int GetAvailableSeats() =>
        (int)(departmentData.Seats + StaffModifier(GameUtils.UnlockAffect.AddCapacity) + FurnishingBonus(GameUtils.UnlockAffect.AddCapacity) - customersInDept);

    public bool HaveFreeSpace() => GetAvailableSeats() > 0 && CanFacilitateCustomer();

    public bool CanFacilitateCustomer() =>
        !departmentData.RequiresStaff || (staffManager != null && staffManager.lastHiredRow >= 0);

    public float GetTimePerSession() =>
        departmentData.TimePerSession - FurnishingBonus(GameUtils.UnlockAffect.ReduceTime) - StaffModifier(GameUtils.UnlockAffect.ReduceTime);

    public float GetEarningBonus() => FurnishingBonus(GameUtils.UnlockAffect.AddPrice);

    /// <summary>The payment for one served visitor, after the daycare's multiplier and the booster.</summary>
    public float GetDailyEarnings() => monetization.GetPercentageAmount(departmentData.Earning + GetEarningBonus());

    public string GetDeptName() => departmentData.Name;
    public string GetDeptDescription() => departmentData.Description;
    public string GetDeptSprite() => departmentData.Sprite;
    public int GetTotalCustomersInDept() => customersInDept;
    public int GetEnergyConsumption() => totalEnergyConsumption;
    public int GetVisitorPerMinute() => 5;
    public bool IsUnlocked() => isUnlocked;

    // ---- unlocking ----

    public void InitializeDepartment()
    {
        if (store.HasKey(PrefKeys.BuildingUnlocked(departmentData.Name)) || departmentData.UnlockedByDefault)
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
        staffManager?.SetDeptSprite(departmentData.Sprite);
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
            staffManager?.SetDeptSprite(departmentData.Sprite);
        }
        else
        {
            analytics.Counter(analytics.SaveName, departmentData.Name + "_", GameAnalytics.DefaultActions.unlock);
        }
        store.SetInt(PrefKeys.BuildingUnlocked(departmentData.Name), 1);
        events.RaiseBuildingUnlocked(this);
        registry.SetTotalSeatsAvailable();
        registry.StoreUnlockedDepts();
    }

    public void ShowUnlockAnimation()
    {
        if (gameObject.activeInHierarchy) StartCoroutine(UnlockAnimation());
    }

    private IEnumerator<object?> UnlockAnimation()
    {
        events.RequestBuildingFocus(this);
        yield return WaitOne;
        foreach (var fx in unlockParticles)
            gameObject.Scene.Instantiate(fx, transform.position + new System.Numerics.Vector3(0, 2f, 0), System.Numerics.Quaternion.Identity);
        yield return WaitHalf;
        if (roof != null)
        {
            var r = roof;
            Tweens.Scale(r.transform, 0f, 0.3f).OnComplete(() => r.SetActive(false));
        }
        GameUtils.SetObjectArrayActive(true, objectsToEnableOnUnlock);
        GameUtils.SetObjectArrayActive(false, objectsToDisableOnUnlock);
        staffManager?.SetStaffHireIcon();
        analytics.Design("DeptUnlocked:" + departmentData.Name);
    }

    public void UpdateBuildingText()
    {
        if (buildingAmountText != null)
            buildingAmountText.text = "<color=#45C82B>$</color>" + new BigFloat(unlockPrice).ToString();
        if (buildingNameText != null) buildingNameText.text = departmentData.Name;
    }

    // ---- litter and the janitor ----

    public void UpdateCleaningData()
    {
        if (customerServedBeforeCallingCleaning == -1) return;
        currentCustomerForCleaning++;
        var n = GameRandom.Range(0, 3);
        for (var i = 0; i < n && litterForCleaning.Length > 0; i++)
            litterForCleaning[GameRandom.Range(0, litterForCleaning.Length)].SetActive(true);
        if (currentCustomerForCleaning >= customerServedBeforeCallingCleaning)
        {
            currentCustomerForCleaning = 0;
            _cleaning?.AppendPathForStaff(this);
        }
    }

    // ---- visitors inside ----

    public void AddCustomerToServingList(Visitors.CustomerMovement customer, Routine? routine)
    {
        // An entry already there is replaced, not changed: whoever read it keeps what it read.
        var details = _spareDetails.Count > 0 ? _spareDetails.Pop() : new ServingCustomerDetails(null);
        details.Reset(routine);
        servingCustomers[customer] = details;
    }

    public void RemoveCustomerFromServingList(Visitors.CustomerMovement customer)
    {
        if (servingCustomers.Remove(customer, out var details)) _spareDetails.Push(details);
    }

    // Entries of children who have left, kept for the next ones: every service adds one.
    private readonly Stack<ServingCustomerDetails> _spareDetails = new();

    public void CallEventForCustomer() => OnCustomerAdded?.Invoke(customersInDept);

    /// <summary>Stops the chatter loop when nobody is inside; otherwise starts it if it is not playing.</summary>
    public void PlayChatterSound()
    {
        var someone = customersInDept > 0;
        if (someone == chatterPlaying) return;
        chatterPlaying = someone;
        // One loop per building of this scene: the same room of the other daycare is another owner.
        _chatterOwner ??= $"chatter:{departmentData.Name}:{System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(this)}";
        if (someone) Engine.Audio.AudioOut.Current.PlayLoop(_chatterOwner, chatterSound, chatterVolume);
        else Engine.Audio.AudioOut.Current.StopLoop(_chatterOwner);
    }

    // The room goes with its scene (a daycare switch, the end of the game): its murmur must not play on.
    protected override void OnDestroy()
    {
        if (chatterPlaying && _chatterOwner != null) Engine.Audio.AudioOut.Current.StopLoop(_chatterOwner);
        chatterPlaying = false;
    }

    /// <summary>The roster hired or dismissed someone.</summary>
    public void RaiseStaffChanged() => StaffChanged?.Invoke();

    public void PlayCashReceiveSound() => Engine.Audio.AudioOut.Current.PlayOneShot(cashReceiveSound);

    public void SaveCustomersInDept()
    {
        if (tutorial.tutRunning) return;
        // Written after every service: the key is formed once (the building and its daycare do not change).
        _customersKey ??= PrefKeys.CustomersInBuilding(departmentData.Name);
        store.SetInt(_customersKey, customersInDept);
    }

    private string? _customersKey;

    /// <summary>
    /// The children stored as inside. A count below zero would read as extra free seats, and one beyond the seats
    /// the building has could never be seated: both are put in range.
    /// </summary>
    public void LoadCustomersInDept()
    {
        var key = PrefKeys.CustomersInBuilding(departmentData.Name);
        var stored = _saved.ReadWhole(key) ?? 0;
        customersInDept = _saved.Clamp(key, stored, 0, MostInside, stored < 0 ? "below zero" : $"more than the {MostInside} seats there are");
    }

    /// <summary>The most children the building could ever hold at once.</summary>
    protected virtual int MostInside => int.MaxValue;

    /// <summary>The building's earnings figure for the statistics: what one served visitor pays now.</summary>
    public override string ToString() => departmentData.Name;
}
