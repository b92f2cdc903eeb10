using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Progression;
using Sprouts.Game.Staff;

namespace Sprouts.Game.Panels;

/// <summary>
/// The department panel of one open building: its figures and completion, its furnishings with the first one
/// selected, the selected one's details and next price, and its purchase (cash, gems or a free claim) through the
/// shop; a staff tab for its roster. Made when the panel opens and dropped when it has slid out; while open it
/// re-checks the buy button whenever cash or gems change.
/// </summary>
public sealed class DeptBuildingStats : IPremiumItemPanel
{
    public const string UnlockTitle = "UNLOCK", UpgradeTitle = "UPGRADE";

    public readonly DepartmentPanelView view;
    public readonly DeptStaffStats staffStats;
    public readonly List<UpgradableObjectUI> buttons = new();
    public DepartmentBuilding? departmentBuilding;
    /// <summary>The selected furnishing's button.</summary>
    public UpgradableObjectUI? prevObject;

    private readonly PanelServices _s;
    private readonly Action<DeptBuildingStats> _closed;
    private PaymentMethod _mode = PaymentMethod.Unknown;
    private int _price = -1;
    private UpgradableObject? _previewed;
    private bool _listening;

    public DeptBuildingStats(UiElement host, PanelServices services, Action<DeptBuildingStats> closed)
    {
        _s = services;
        _closed = closed;
        view = new DepartmentPanelView(host, services.Music.PlayClickSound);
        staffStats = new DeptStaffStats(view.staff, services);
        view.closeButton.onClick.AddListener(OnClickBackBtn);
        view.staffToggle.onValueChanged += on =>
        {
            if (on) staffStats.OnShown();
            else staffStats.OnHidden();
        };
        // Back on the furnishings: the furnishing that was selected is shown again.
        view.furnishingToggle.onValueChanged += on =>
        {
            if (on && IsOpen && prevObject != null) SelectUpgradableObject(prevObject);
        };
    }

    public bool IsOpen { get; private set; }
    public bool StaffTabAvailable => view.staffToggle.visible;
    /// <summary>What the buy button does now, for the report and tests: the way of payment and the price it asks.</summary>
    public PaymentMethod SelectedPayment => _mode;
    public int SelectedPrice => _price;

    // ---- opening ----

    public void InitDeptData(DepartmentBuilding building)
    {
        departmentBuilding = building;
        IsOpen = true;
        _s.Hud.EnableMainMenuObject(false);
        view.slide.PlayEnableAnim();
        VisualizeDeptData();
        BuildFurnishingList();
        staffStats.InitStats(this);
        StartListening();
        var hasStaff = !building.disableStaff && building.staffManager is DeptStaffManager;
        view.staffToggle.visible = hasStaff;
        view.staffToggle.interactable = hasStaff;
        // A building with staff and nothing to furnish (the front desk) opens on its staff.
        var furnishable = buttons.Count > 0 || !hasStaff;
        view.furnishingToggle.visible = furnishable;
        view.emptyNote.visible = buttons.Count == 0;
        view.details.visible = buttons.Count > 0;
        if (!furnishable) view.staffToggle.isOn = true;
        else if (buttons.Count == 0) ShowNoPrice();
    }

    /// <summary>The building's figures: free seats, seconds a visit, energy and completion; the stars follow.</summary>
    public void VisualizeDeptData()
    {
        if (departmentBuilding is not { } b) return;
        view.deptBuildingNameText.text = b.GetDeptName();
        view.deptIcon.sprite = b.GetDeptSprite();
        if (b is Traffic.ParkingBehaviour lot)
        {
            // A lot has spaces and cars rather than seats and visits.
            view.capacityCaption.text = "Spaces";
            view.timeCaption.text = "Cars parked";
            view.buildingCapacityText.text = PanelText.Whole(lot.currentActiveParking?.GetTotalParkingSpaces() ?? 0);
            view.timePerSessionText.text = PanelText.Whole(lot.parkedCars.Count);
        }
        else
        {
            view.buildingCapacityText.text = PanelText.Whole(b.GetAvailableSeats());
            view.timePerSessionText.text = PanelText.Plain(b.GetTimePerSession());
        }
        view.energyConsumptionText.text = PanelText.Whole(b.GetEnergyConsumption());
        var p = b.upgradableObjectManager?.GetUpgradableObjectPercentage() ?? 0f;
        view.percentageText.text = PanelText.Percent(p);
        view.percentageFillImageBar.fillAmount = p / 100f;
        _s.Hud.UpdateDaycareStars();
    }

    private void BuildFurnishingList()
    {
        foreach (var b in buttons) b.button.Destroy();
        buttons.Clear();
        prevObject = null;
        if (departmentBuilding is not { } building) return;
        foreach (var f in FurnishingsInOrder(building))
        {
            var button = new UpgradableObjectUI(view.upgradableObjectContentPanel, f.GetObjectName());
            button.InitObjectData(f, this);
            buttons.Add(button);
        }
        view.upgradableObjectContentPanel.alignStart = buttons.Count > 0 && buttons[0].upgradableObject.parkingObject;
        if (buttons.Count > 0) SelectUpgradableObject(buttons[0]);
    }

    /// <summary>A building's furnishings in the panel's order: the lot's own furnishing first, then as the building lists them.</summary>
    public static IEnumerable<UpgradableObject> FurnishingsInOrder(DepartmentBuilding building) =>
        building.upgradableObjectManager is BuildingUpgradableObjectManager manager
            ? manager.upgradableObjectList.OrderBy(f => f.parkingObject ? 0 : 1)
            : Enumerable.Empty<UpgradableObject>();

    /// <summary>The furnishing a newly opened panel selects: the first in its order; none for a building without furnishings.</summary>
    public static UpgradableObject? FirstSelected(DepartmentBuilding building) => FurnishingsInOrder(building).FirstOrDefault();

    // ---- the selected furnishing ----

    /// <summary>A furnishing button was clicked: the one before lets go, this one is selected.</summary>
    public void OnFurnishingClicked(UpgradableObjectUI button)
    {
        // A panel sliding out takes no more clicks.
        if (!IsOpen) return;
        if (button != prevObject) DeselectPreviousModel();
        SelectUpgradableObject(button);
        _s.Music.PlayClickSound();
        Selected?.Invoke(button);
    }

    /// <summary>Selects a furnishing: its preview or outline, the camera on it, its details, price and buy button.</summary>
    public void SelectUpgradableObject(UpgradableObjectUI button)
    {
        if (prevObject != null && prevObject != button) DeselectPreviousModel();
        prevObject = button;
        var f = button.upgradableObject;
        if (f.IsObjectLocked())
        {
            // Seen in the locked look, so the player knows what the purchase will put there.
            if (f.parkingObject) f.SetMaterial(PanelLook.LockedPreview);
            else f.ShowLockedPreview(PanelLook.LockedPreview);
            _previewed = f;
        }
        else f.EnableOutline();
        button.Select();
        _s.Camera.ShowHighlightedObject(f.transform, false, DepartmentPanelView.CloseUpShift);

        view.upgradableObjNameText.text = f.GetObjectName();
        view.upgradableSummaryText.text = f.GetObjectSummary();
        view.upgradableObjEffectText.text = EffectText(f);
        view.upgradableObjSprite.sprite = f.GetObjectSprite();
        view.upgradableObjLevelText.text = LevelText(f);

        _mode = f.GetModeOfPayment();
        _price = f.GetCurrentLevelUpgradePrice();
        view.CashRep.visible = view.GemRep.visible = view.VideoRep.visible = false;
        view.FreeRep.visible = false;
        var btn = view.upgradableObjUpgradeBtn;
        btn.onClick.RemoveAllListeners();
        if (_price < 1 || _mode == PaymentMethod.Unknown) ShowNoPrice();
        else
        {
            view.fullyUpgradedImage.visible = false;
            btn.visible = true;
            switch (_mode)
            {
                case PaymentMethod.Gems:
                    view.GemRep.visible = true;
                    view.GempRepText.text = PanelText.Price(_price);
                    btn.interactable = _s.Wallet.HasEnoughGems(_price);
                    btn.onClick.AddListener(() => PayWithGems(button));
                    break;
                case PaymentMethod.Ads:
                    view.FreeRep.visible = true;
                    UpdatePremiumItemAdText(button);
                    btn.interactable = true;
                    btn.onClick.AddListener(() => MakeFreeClaim(button));
                    break;
                default:
                    view.CashRep.visible = true;
                    view.CashRepText.text = PanelText.Price(_price);
                    btn.interactable = _s.Wallet.HasRequiredCash(_price);
                    btn.onClick.AddListener(() => PayWithCash(button));
                    break;
            }
        }
        view.upgradeBtnTitleText.text = f.IsObjectLocked() ? UnlockTitle : UpgradeTitle;
    }

    private void ShowNoPrice()
    {
        _mode = PaymentMethod.Unknown;
        view.CashRep.visible = view.GemRep.visible = view.VideoRep.visible = false;
        view.FreeRep.visible = false;
        view.upgradableObjUpgradeBtn.visible = false;
        view.upgradableObjUpgradeBtn.onClick.RemoveAllListeners();
        view.fullyUpgradedImage.visible = buttons.Count > 0;
    }

    /// <summary>Writes how many free claims the selected level still needs.</summary>
    public void UpdatePremiumItemAdText(UpgradableObjectUI button)
    {
        var missing = FurnishingPurchase.ClaimsMissing(button.upgradableObject);
        view.VideoRepText.text = PanelText.Whole(missing);
        view.freeRepText.text = FreeClaimText(missing);
    }

    public static string FreeClaimText(int missing) => missing == 1 ? "Free! 1 more claim" : "Free! " + PanelText.Whole(missing) + " more claims";

    /// <summary>The selected furnishing lets go: its preview goes (a locked one shows its for-sale sign again), its outline off.</summary>
    public void DeselectPreviousModel()
    {
        if (_previewed is { } p)
        {
            if (p.parkingObject) p.SetMaterial(null);
            else p.HideLockedPreview();
            _previewed = null;
        }
        if (prevObject == null) return;
        prevObject.upgradableObject.DisableOutline();
        prevObject.Deselect();
    }

    public static string LevelText(UpgradableObject f) => "Level " + PanelText.Whole(f.ModifiedCurrentLevelForUI()) + "/" + PanelText.Whole(f.LevelCount);

    /// <summary>
    /// What the purchase on the button adds (the first level's effect while locked, the next level's after); once
    /// fully upgraded, what the last level added.
    /// </summary>
    public static string EffectText(UpgradableObject f)
    {
        if (f.LevelCount == 0) return "";
        var full = f.IsFullyUpgraded();
        var level = f.Levels[full ? f.LevelCount - 1 : f.currentUpgradeLevel + 1];
        var value = PanelText.Plain(level.objectUpgradeEffect);
        var what = level.unlockAffectType switch
        {
            GameUtils.UnlockAffect.AddCapacity => "+" + value + (level.objectUpgradeEffect == 1f ? " seat" : " seats"),
            GameUtils.UnlockAffect.AddPrice => "+$" + value + " a visit",
            _ => "-" + value + " s a visit",
        };
        return (f.IsObjectLocked() ? "Unlocks: " : full ? "Last level: " : "Next level: ") + what;
    }

    /// <summary>Everything shown again (a purchase made elsewhere while the panel is open).</summary>
    public void Refresh()
    {
        if (!IsOpen) return;
        VisualizeDeptData();
        foreach (var b in buttons) b.VisualizeData();
        if (prevObject != null && view.furnishingToggle.isOn) SelectUpgradableObject(prevObject);
        staffStats.VisualizeData();
    }

    // ---- buying ----

    private void PayWithCash(UpgradableObjectUI button) => Pay(button);

    private void PayWithGems(UpgradableObjectUI button) => Pay(button);

    private void Pay(UpgradableObjectUI button)
    {
        if (!IsOpen) return;
        var receipt = _s.Shop.UpgradeFurnishing(button.upgradableObject);
        _s.Log?.Info($"{button.upgradableObject.departmentName}: {button.upgradableObject.GetObjectName()} {receipt}");
        AfterPurchase(button);
        if (receipt.Outcome == Purchases.PurchaseOutcome.Bought) Upgraded?.Invoke(button);
    }

    /// <summary>
    /// The one place the panel makes a free claim: granted through the one entry point of every claim of the game,
    /// which counts it toward the level (the last one needed buys it) and refreshes the panel through
    /// <see cref="IPremiumItemPanel"/>. A panel sliding out takes no more claims.
    /// </summary>
    private void MakeFreeClaim(UpgradableObjectUI button)
    {
        if (!IsOpen) return;
        _s.Monetization.GiveAdReward(RewardAdFor.PremiumItem, new DeptPremiumItemAdData(this, button));
    }

    void IPremiumItemPanel.SelectUpgradableObject(IPremiumItemRow row) => SelectUpgradableObject((UpgradableObjectUI)row);
    void IPremiumItemPanel.UpdatePremiumItemAdText(IPremiumItemRow row) => UpdatePremiumItemAdText((UpgradableObjectUI)row);

    private void AfterPurchase(UpgradableObjectUI button)
    {
        VisualizeDeptData();
        button.VisualizeData();
        SelectUpgradableObject(button);
        _s.Music.PlayClickSound();
    }

    // ---- while open ----

    private void StartListening()
    {
        if (_listening) return;
        _listening = true;
        _s.Wallet.OnResourceAdded += OnCashChanged;
        _s.Wallet.OnGemAdded += OnGemsChanged;
    }

    private void StopListening()
    {
        if (!_listening) return;
        _listening = false;
        _s.Wallet.OnResourceAdded -= OnCashChanged;
        _s.Wallet.OnGemAdded -= OnGemsChanged;
    }

    private void OnCashChanged()
    {
        if (_mode == PaymentMethod.Cash && _price > 0) view.upgradableObjUpgradeBtn.interactable = _s.Wallet.HasRequiredCash(_price);
    }

    private void OnGemsChanged()
    {
        if (_mode == PaymentMethod.Gems && _price > 0) view.upgradableObjUpgradeBtn.interactable = _s.Wallet.HasEnoughGems(_price);
    }

    /// <summary>Closes the panel: the camera lets go, the heads-up display's menu comes back and the card slides out.</summary>
    public void OnClickBackBtn()
    {
        if (!IsOpen || closeLocked) return;
        IsOpen = false;
        Closing?.Invoke(this);
        _s.Music.PlayClickSound();
        StopListening();
        staffStats.OnHidden();
        DeselectPreviousModel();
        _s.Camera.ResetCameraFollowObject();
        _s.Hud.EnableMainMenuObject(true);
        view.slide.PlayDisableAnim(() => _closed(this));
    }

    // ---- the tutorial's aids: its lessons lock parts of the panel and follow what is done in it ----

    /// <summary>The panel starts to close, however it is closed (its close button, the backdrop, Escape).</summary>
    public event Action<DeptBuildingStats>? Closing;
    /// <summary>A furnishing button was clicked.</summary>
    public event Action<UpgradableObjectUI>? Selected;
    /// <summary>A furnishing level was bought with the upgrade button.</summary>
    public event Action<UpgradableObjectUI>? Upgraded;
    /// <summary>While set, nothing closes the panel (a lesson in it is not done yet).</summary>
    public bool closeLocked;

    /// <summary>Switches to the staff tab.</summary>
    public void EnableStaffPanelManually() => view.staffToggle.isOn = true;

    /// <summary>Hides every furnishing's button.</summary>
    public void DisableAllUpgradableObjects()
    {
        foreach (var b in buttons) b.button.visible = false;
    }

    /// <summary>Shows the button of the furnishing at an index of the panel's order; it takes clicks only with <paramref name="addListener"/>.</summary>
    public UpgradableObjectUI? EnableUpgradableObjectWithIndex(int index, bool addListener)
    {
        if (index < 0 || index >= buttons.Count) return null;
        var b = buttons[index];
        b.button.visible = true;
        b.button.interactable = addListener;
        return b;
    }

    /// <summary>Presses the upgrade button.</summary>
    public void UpgradeSelectedObjectManually() => view.upgradableObjUpgradeBtn.Click();

    /// <summary>The building's first attendant standing in the scene, if any.</summary>
    public Staff.StaffAI? GetHiredStaff() => staffStats.Roster is { staffPersons.Count: > 0 } r ? r.staffPersons[0] : null;

    /// <summary>Closes the panel for a lesson that is done, whatever it had locked.</summary>
    public void OnClickBackBtnTutorial()
    {
        closeLocked = false;
        OnClickBackBtn();
    }

    /// <summary>Stores one hire fewer than the roster has now; the one standing there goes at the next start unless stored again.</summary>
    public void TakeBackStoredHire()
    {
        if (staffStats.Roster is { } roster) roster.StoreHiredStaff(roster.lastHiredRow - 1);
    }

    /// <summary>Stores one level fewer than the furnishing at an index has now; it shows at the next start unless stored again.</summary>
    public void TakeBackStoredLevel(int index)
    {
        if (index >= 0 && index < buttons.Count && buttons[index].upgradableObject is { } f) f.SaveUpgradeLevel(f.currentUpgradeLevel - 1);
    }
}
