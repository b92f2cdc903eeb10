using System.Globalization;
using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Tweening;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Furnishings;

/// <summary>
/// One furnishing of a department: a fixed place where the model of its current level stands, with the seats that
/// model offers. Buying a level adds its effect to the department at once, stores the level and grows the new model.
/// </summary>
public class UpgradableObject : Component
{
    public const string UnlockSound = "unlock";
    public const float GrowSeconds = 1f;

    /// <summary>After every upgrade (daily missions re-check their progress).</summary>
    public static event Action<UpgradableObject>? AnyUpgraded;
    /// <summary>Asked after the upgrade count rose, whether to show the rating prompt; set by the app shell.</summary>
    public static Action? RatePromptCheck;

    /// <summary>This furnishing is the parking lot: its models carry a parking level (see <see cref="OnParkingModelSpawned"/>).</summary>
    public bool parkingObject;
    public string departmentName = "";
    /// <summary>−1 = not bought; otherwise the index of the current level. The authored value is the starting level.</summary>
    public int currentUpgradeLevel = -1;
    /// <summary>The shown model ends at scale 1; otherwise at the scale its template gives it.</summary>
    public bool setScaleToOne = true;
    public UpgradableObjectSO upgradableObject = new();
    /// <summary>The model shown now; an empty placeholder before the first spawn.</summary>
    public GameObject? objectMesh;
    /// <summary>The seats of this furnishing, each with an occupancy, an interaction and a progress ring.</summary>
    public List<GameObject> interactableObjects = new();
    /// <summary>Shown while the furnishing is locked, hidden once it is bought.</summary>
    public List<GameObject> objectsToDisableUponUnlock = new();
    public BuildingUpgradableObjectManager? objectManager;

    private readonly List<(int seat, CustomerMovement child)> _seated = new();
    private bool _outlined;
    private Rgba? _material;
    private bool _initialised;
    /// <summary>The level whose model is shown, −1 for none.</summary>
    private int _shownLevel = -1;

    public IReadOnlyList<ObjectLevelDetails> Levels => upgradableObject.objectLevels;
    public int LevelCount => upgradableObject.objectLevels.Count;

    protected override void Awake()
    {
        foreach (var seat in interactableObjects)
            if (seat.GetComponent<ObjectInteraction>() is { } interaction) interaction.owner = this;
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
        var multiplier = NewArenaManager.Instance?.DaycareExpenseMultiplier ?? 1f;
        foreach (var level in upgradableObject.objectLevels) level.UpdatePrice(multiplier);

        var store = GameServices.Store;
        var key = LevelKey;
        if (currentUpgradeLevel >= 0 && !store.HasKey(key)) store.SetInt(key, currentUpgradeLevel);
        if (store.HasKey(key))
        {
            // A stored level beyond the authored ones (content shortened, a hand edit) shows the last one.
            currentUpgradeLevel = Math.Clamp(store.GetInt(key), -1, LevelCount - 1);
            if (currentUpgradeLevel >= 0)
            {
                if (currentUpgradeLevel != _shownLevel || objectMesh == null) SpawnObject(false);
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

    // ---- the model ----

    /// <summary>Replaces the shown model by the current level's, keeping seated children on their seats.</summary>
    public void SpawnObject(bool animate)
    {
        if (currentUpgradeLevel < 0 || currentUpgradeLevel >= LevelCount) return;
        var level = upgradableObject.objectLevels[currentUpgradeLevel];

        // Seated children come off the old model first, or they would be removed with it.
        _seated.Clear();
        for (var i = 0; i < interactableObjects.Count; i++)
        {
            var occ = interactableObjects[i].GetComponent<OccupancyController>();
            var interaction = interactableObjects[i].GetComponent<ObjectInteraction>();
            interaction?.ReturnHeldPart();
            if (occ?.currentCustomer is not { } child || occ.parentHolder == null || child.transform.parent != occ.parentHolder) continue;
            child.transform.SetParent(transform, true);
            _seated.Add((i, child));
        }

        if (objectMesh != null) Destroy(objectMesh);
        objectMesh = null;
        _shownLevel = -1;
        GameUtils.SetObjectArrayActive(false, objectsToDisableUponUnlock);
        if (level.levelModel == null) return;

        var model = gameObject.Scene.Instantiate(level.levelModel, transform.position, transform.rotation, transform);
        objectMesh = model;
        _shownLevel = currentUpgradeLevel;
        var endScale = setScaleToOne ? 1f : model.transform.localScale;
        model.transform.localScale = endScale;

        var parts = model.GetComponent<UpgradableObjectParent>();
        if (parts != null) WireSeats(parts);

        foreach (var (i, child) in _seated)
        {
            var occ = interactableObjects[i].GetComponent<OccupancyController>()!;
            if (occ.parentHolder == null || !interactableObjects[i].activeSelf) continue;
            SeatChild(child, occ);
            interactableObjects[i].GetComponent<ObjectInteraction>()?.ResumeAfterModelChange(child);
        }
        _seated.Clear();

        if (model.GetComponent<MeshMatChanger>() is { } look)
        {
            if (_material != null) look.ChangeMat(_material);
            if (_outlined) look.EnableSelectedOutline();
        }

        if (parkingObject)
        {
            model.transform.localScale = 1f;
            OnParkingModelSpawned(model);
            return;
        }
        if (animate)
        {
            model.transform.localScale = 0f;
            Tweens.Scale(model.transform, endScale, GrowSeconds).SetEase(Ease.OutBounce);
        }
    }

    /// <summary>
    /// The parking lot's part of a model change: make the model's parking level the active one, rebuild the lot
    /// and set the street's vehicle limit. The parking furnishing overrides this; other furnishings have none.
    /// </summary>
    protected virtual void OnParkingModelSpawned(GameObject model) { }

    private void WireSeats(UpgradableObjectParent parts)
    {
        var count = parts.SeatCount;
        for (var i = 0; i < interactableObjects.Count; i++)
        {
            var seat = interactableObjects[i];
            var occ = seat.GetComponent<OccupancyController>();
            var interaction = seat.GetComponent<ObjectInteraction>();
            if (i >= count)
            {
                // This model has fewer seats: the extra ones have nothing to sit on.
                if (occ is { isOccupied: false }) { occ.parentHolder = null; occ.sitPos = null; }
                if (occ is not { isOccupied: true }) seat.SetActive(false);
                continue;
            }
            if (occ != null)
            {
                occ.parentHolder = parts.GetTransformToBeParent(i);
                occ.sitPos = parts.GetSitPos(i);
            }
            if (interaction != null)
            {
                interaction.objectsToEnable = parts.ObjectsToEnableOnInteraction;
                if (parts.IsPathDependant()) { interaction.tweenPath = parts.GetMovePath(i); interaction.tweenAnimation = null; }
                else { interaction.tweenAnimation = parts.GetTweenAnimation(i); interaction.tweenPath = null; }
                interaction.objectToReplace = null;
                if (interaction.animateState is AnimateBy.playerAnim or AnimateBy.Path && parts.GetObjectToReplace(i) is { } part)
                {
                    interaction.objectToReplace = part;
                    interaction.defaultParent = part.transform.parent;
                    interaction.defaultPos = part.transform.localPosition;
                    interaction.defaultRot = part.transform.localRotation;
                    interaction.defaultScale = part.transform.localScale;
                }
                interaction.objectAnimator = interaction.animateState == AnimateBy.animator ? parts.GetAnimator() : null;
            }
            seat.SetActive(true);
        }
    }

    private static void SeatChild(CustomerMovement child, OccupancyController occ)
    {
        var holder = occ.parentHolder!;
        child.transform.SetParent(holder, false);
        child.transform.localPosition = occ.sitPos?.localPosition ?? Vector3.Zero;
        child.transform.localRotation = occ.sitPos?.localRotation ?? Quaternion.Identity;
        child.transform.localScale = GameUtils.childDefaultScale / Math.Max(0.0001f, holder.lossyScale);
    }

    // ---- buying ----

    /// <summary>Buys the next level: effect, stored level and the new model at once. Payment is the caller's.</summary>
    public void UpgradeObject()
    {
        if (currentUpgradeLevel >= LevelCount - 1) return;
        Engine.Audio.AudioOut.Current.PlayOneShot(UnlockSound);
        var oldModelAt = objectMesh != null ? objectMesh.transform.position : transform.position;
        currentUpgradeLevel++;
        var arena = NewArenaManager.Instance;
        arena?.SpawnConfettiFX(transform.position);
        arena?.SpawnPoofFX(oldModelAt);
        // The visitor limit counts the seats of the level just bought.
        BuildingManager.Instance?.SetTotalSeatsAvailable();
        GameServices.Store.SetInt(LevelKey, currentUpgradeLevel);
        SpawnObject(true);
        AnyUpgraded?.Invoke(this);
        GameAnalytics.Design(string.Format(CultureInfo.InvariantCulture, "ObjectUpgraded_{0}:{1}:{2}", departmentName, upgradableObject.objectName, currentUpgradeLevel));
        var store = GameServices.Store;
        store.SetInt(PrefKeys.ObjectUpgraded, store.GetInt(PrefKeys.ObjectUpgraded) + 1);
        RatePromptCheck?.Invoke();
    }

    /// <summary>Stores a level without showing it (tutorial aids, taking an upgrade back); it shows at the next start.</summary>
    public void SaveUpgradeLevel(int level) => GameServices.Store.SetInt(LevelKey, level);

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
    public int GetCurrentLevelUpgradePrice() => IsFullyUpgraded() ? -1 : upgradableObject.objectLevels[currentUpgradeLevel + 1].objectPrice;

    /// <summary>How the next level is paid; <see cref="PaymentMethod.Unknown"/> at the last level.</summary>
    public PaymentMethod GetModeOfPayment() => IsFullyUpgraded() ? PaymentMethod.Unknown : upgradableObject.objectLevels[currentUpgradeLevel + 1].ModeOfPayment;

    /// <summary>Free claims made toward the next level (counted under the current level's key).</summary>
    public int GetWatchedAdsCount() => GameServices.Store.GetInt(ClaimsKey);

    public void IncrementUnlockAdCount()
    {
        var store = GameServices.Store;
        store.SetInt(ClaimsKey, store.GetInt(ClaimsKey) + 1);
    }

    // ---- looks ----

    /// <summary>Every mesh of the shown model takes the colour; null gives each its own back.</summary>
    public void SetMaterial(Rgba? material)
    {
        _material = material;
        objectMesh?.GetComponent<MeshMatChanger>()?.ChangeMat(material);
    }

    public void EnableOutline()
    {
        _outlined = true;
        objectMesh?.GetComponent<MeshMatChanger>()?.EnableSelectedOutline();
    }

    public void DisableOutline()
    {
        _outlined = false;
        if (objectMesh != null) objectMesh.GetComponent<MeshMatChanger>()?.DisableSelectedOutline();
    }

    public bool IsOutlined => _outlined;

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
