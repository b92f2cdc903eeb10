using System.Globalization;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Storage;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// One furnishing of a department: a fixed place where the model of its current level stands, with the seats that
/// model offers. Buying a level adds its effect to the department at once, stores the level and grows the new model.
/// </summary>
public class UpgradableObject : Component
{
    public const string UnlockSound = "unlock";
    public const float GrowSeconds = FurnishingModelView.GrowSeconds;

    /// <summary>This furnishing is the parking lot: its models carry a parking level (see <see cref="OnParkingModelSpawned"/>).</summary>
    public bool parkingObject;
    public string departmentName = "";
    /// <summary>−1 = not bought; otherwise the index of the current level. The authored value is the starting level.</summary>
    public int currentUpgradeLevel = -1;
    /// <summary>The shown model ends at scale 1; otherwise at the scale its template gives it.</summary>
    public bool setScaleToOne = true;
    public UpgradableObjectSO upgradableObject = new();
    /// <summary>The model shown now; an empty placeholder before the first spawn.</summary>
    public GameObject? objectMesh { get => Model.objectMesh; set => Model.objectMesh = value; }
    /// <summary>The seats of this furnishing, each with an occupancy, an interaction and a progress ring.</summary>
    public List<GameObject> interactableObjects = new();
    /// <summary>Shown while the furnishing is locked, hidden once it is bought.</summary>
    public List<GameObject> objectsToDisableUponUnlock = new();
    public BuildingUpgradableObjectManager? objectManager;

    /// <summary>The shown model and its looks.</summary>
    public FurnishingModelView Model { get; }

    private bool _initialised;
    /// <summary>Each level's price in the running daycare (the authored price × its expense multiplier).</summary>
    private int[] _prices = Array.Empty<int>();

    private IPreferenceStore _store = null!;
    private StoredValueRepair _saved = null!;
    private NewArenaManager _root = null!;
    private BuildingManager _registry = null!;
    private GameAnalytics _analytics = null!;
    private DaycareEvents _events = null!;
    private UI.NotificationBarController _notices = null!;

    public UpgradableObject() { Model = new FurnishingModelView(this); }

    public IReadOnlyList<ObjectLevelDetails> Levels => upgradableObject.objectLevels;
    public int LevelCount => upgradableObject.objectLevels.Count;

    protected override void Awake()
    {
        foreach (var seat in interactableObjects)
            if (seat.GetComponent<ObjectInteraction>() is { } interaction) interaction.owner = this;
        _store = Require<IPreferenceStore>();
        _saved = new StoredValueRepair(_store, Require<DevLog>());
        _root = Require<NewArenaManager>();
        _registry = Require<BuildingManager>();
        _analytics = Require<GameAnalytics>();
        _events = Require<DaycareEvents>();
        _notices = Require<UI.NotificationBarController>();
    }

    public void SetDepartmentName(string name, BuildingUpgradableObjectManager manager)
    {
        departmentName = name;
        objectManager = manager;
    }

    protected override void Start() => Initialise();

    /// <summary>
    /// Shows the authored starting level's model while the scene is being built, so the department's base seats
    /// exist (and can be checked) before anything starts. The stored level replaces it at start if it differs.
    /// </summary>
    public void ShowStartingModel()
    {
        if (currentUpgradeLevel >= 0) SpawnObject(false);
    }

    /// <summary>Scales the prices, restores the stored level and shows its model (once per scene).</summary>
    public void Initialise()
    {
        if (_initialised) return;
        _initialised = true;
        var levels = upgradableObject.objectLevels;
        _prices = new int[levels.Count];
        for (var i = 0; i < levels.Count; i++) _prices[i] = levels[i].PriceFor(_root.DaycareExpenseMultiplier);

        var store = _store;
        var key = LevelKey;
        if (currentUpgradeLevel >= 0 && !store.HasKey(key)) store.SetInt(key, currentUpgradeLevel);
        if (store.HasKey(key))
        {
            // A stored level beyond the authored ones (content shortened, a hand edit) shows the last one; one below
            // −1 (not bought) is not bought.
            var stored = _saved.ReadWhole(key) ?? -1;
            currentUpgradeLevel = _saved.Clamp(key, stored, -1, LevelCount - 1, stored < -1 ? "below −1 (not bought)" : $"beyond the last of its {LevelCount} levels");
            if (currentUpgradeLevel >= 0)
            {
                if (currentUpgradeLevel != Model.ShownLevel || objectMesh == null) SpawnObject(false);
                return;
            }
        }
        currentUpgradeLevel = -1;
        GameUtils.SetObjectArrayActive(true, objectsToDisableUponUnlock);
        if (!parkingObject) objectMesh?.SetActive(false);
        // Nothing to sit on until it is bought.
        foreach (var seat in interactableObjects) seat.SetActive(false);
    }

    private string LevelKey => PrefKeys.FurnishingLevel(departmentName, upgradableObject.objectName);
    private string ClaimsKey => PrefKeys.FurnishingClaims(departmentName, upgradableObject.objectName, currentUpgradeLevel);

    // ---- the model (the shown model and its seats are the job of Model) ----

    /// <summary>Replaces the shown model by the current level's, keeping seated children on their seats.</summary>
    public void SpawnObject(bool animate)
    {
        if (currentUpgradeLevel < 0 || currentUpgradeLevel >= LevelCount) return;
        var model = Model.Show(upgradableObject.objectLevels[currentUpgradeLevel].levelModel, currentUpgradeLevel, animate && !parkingObject);
        if (model != null && parkingObject) OnParkingModelSpawned(model);
    }

    /// <summary>
    /// The parking lot's part of a model change: make the model's parking level the active one, rebuild the lot
    /// and set the street's vehicle limit. The parking furnishing overrides this; other furnishings have none.
    /// </summary>
    protected virtual void OnParkingModelSpawned(GameObject model) { }

    // ---- buying ----

    /// <summary>Buys the next level: effect, stored level and the new model at once. Payment is the caller's.</summary>
    public void UpgradeObject()
    {
        if (currentUpgradeLevel >= LevelCount - 1) return;
        Engine.Audio.AudioOut.Current.PlayOneShot(UnlockSound);
        var oldModelAt = objectMesh != null ? objectMesh.transform.position : transform.position;
        currentUpgradeLevel++;
        _root.SpawnConfettiFX(transform.position);
        _root.SpawnPoofFX(oldModelAt);
        // The visitor limit counts the seats of the level just bought.
        _registry.SetTotalSeatsAvailable();
        _store.SetInt(LevelKey, currentUpgradeLevel);
        SpawnObject(true);
        _events.RaiseFurnishingUpgraded(this);
        _analytics.Design(string.Format(CultureInfo.InvariantCulture, "ObjectUpgraded_{0}:{1}:{2}", departmentName, upgradableObject.objectName, currentUpgradeLevel));
        _store.SetInt(PrefKeys.ObjectUpgraded, _store.GetInt(PrefKeys.ObjectUpgraded) + 1);
        _events.RaiseRatePromptCheck();
    }

    /// <summary>The cash bar of a level bought for cash: the price, in red, under the furnishing's name.</summary>
    public void ShowCashPaid(int price) => _notices.ShowAvailableBar(GetObjectSprite(), -price, GetObjectName(), "", transform.position);

    /// <summary>Stores a level without showing it (tutorial aids, taking an upgrade back); it shows at the next start.</summary>
    public void SaveUpgradeLevel(int level) => _store.SetInt(LevelKey, level);

    /// <summary>The level as stored now (−1 for not bought), which a restart would show.</summary>
    public int StoredLevel() => _saved.ReadWhole(LevelKey) ?? -1;

    // ---- questions ----

    public string GetObjectName() => upgradableObject.objectName;
    public string GetObjectSummary() => upgradableObject.objectSummary;
    public string GetObjectSprite() => upgradableObject.objectImage;

    /// <summary>The summed effect of the bought levels of one kind; 0 while locked.</summary>
    public float GetObjectEffect(GameUtils.UnlockAffect type)
    {
        var sum = 0f;
        var levels = upgradableObject.objectLevels;
        for (var i = 0; i <= currentUpgradeLevel && i < levels.Count; i++)
            if (levels[i].unlockAffectType == type) sum += levels[i].objectUpgradeEffect;
        return sum;
    }

    /// <summary>The current level's effect (level 0's while locked), whole, for display.</summary>
    public int GetObjectEffectMultiplier() => LevelCount == 0 ? 0 : (int)upgradableObject.objectLevels[Math.Max(currentUpgradeLevel, 0)].objectUpgradeEffect;

    public int GetCurrentUpgradeLevel() => Math.Max(currentUpgradeLevel, 0);
    public int ModifiedCurrentLevelForUI() => currentUpgradeLevel < 0 ? 0 : currentUpgradeLevel + 1;
    public bool IsObjectLocked() => currentUpgradeLevel < 0;
    public bool IsFullyUpgraded() => currentUpgradeLevel >= LevelCount - 1;

    /// <summary>The price of the next level (level 0's while locked); −1 at the last level.</summary>
    public int GetCurrentLevelUpgradePrice() => IsFullyUpgraded() ? -1 : PriceOfLevel(currentUpgradeLevel + 1);

    /// <summary>A level's price in this daycare: cash, gems, or the number of claims for <see cref="PaymentMethod.Ads"/>.</summary>
    public int PriceOfLevel(int level) =>
        _initialised ? _prices[level] : upgradableObject.objectLevels[level].authoredPrice;

    /// <summary>How the next level is paid; <see cref="PaymentMethod.Unknown"/> at the last level.</summary>
    public PaymentMethod GetModeOfPayment() => IsFullyUpgraded() ? PaymentMethod.Unknown : upgradableObject.objectLevels[currentUpgradeLevel + 1].ModeOfPayment;

    /// <summary>Free claims made toward the next level (counted under the current level's key).</summary>
    public int GetWatchedAdsCount() => _store.GetInt(ClaimsKey);

    public void IncrementUnlockAdCount() => _store.SetInt(ClaimsKey, _store.GetInt(ClaimsKey) + 1);

    // ---- looks ----

    /// <summary>Every mesh of the shown model takes the colour; null gives each its own back.</summary>
    public void SetMaterial(Rgba? material) => Model.SetMaterial(material);
    /// <summary>While locked: the first level's model shown in one colour where it will stand (the panel's preview).</summary>
    public void ShowLockedPreview(Rgba material)
    {
        if (IsObjectLocked() && LevelCount > 0) Model.ShowPreview(upgradableObject.objectLevels[0].levelModel, material);
    }

    public void HideLockedPreview() => Model.HidePreview();
    public bool LockedPreviewShown => Model.PreviewShown;

    public void EnableOutline() => Model.SetOutline(true);
    public void DisableOutline() => Model.SetOutline(false);
    public bool IsOutlined => Model.IsOutlined;

    // ---- seats in use ----

    /// <summary>Children using the furnishing now: the use counts of its shown seats.</summary>
    public int GetTotalObjectsInteracting()
    {
        var sum = 0;
        foreach (var seat in interactableObjects)
            if (seat.activeInHierarchy && seat.GetComponent<ObjectInteraction>() is { } i) sum += i.objectsInteracting;
        return sum;
    }

    public bool GetPlayingSwings()
    {
        foreach (var seat in interactableObjects)
            if (seat.activeInHierarchy && seat.GetComponent<ObjectInteraction>() is { objectsInteracting: > 0 }) return true;
        return false;
    }
}
