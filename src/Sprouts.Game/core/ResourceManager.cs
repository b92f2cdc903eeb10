using Sprouts.Engine.Core;
using Sprouts.Engine.Timing;
using Sprouts.Engine.UI;
using Sprouts.Game.Platform;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;

namespace Sprouts.Game.Core;

/// <summary>
/// The wallet of the running daycare: cash (a <see cref="BigFloat"/>), gems, the earnings by category since the
/// scene started and the offline-earnings offer made on return. Every change is shown, stored and announced.
/// </summary>
public sealed class ResourceManager : Component
{
    public static ResourceManager? Instance { get; private set; }

    public BigFloat currentCash = new(100f);
    public int gems;
    public BigFloat parkingEarning;
    public BigFloat accomodationEarning;
    public BigFloat serviceProfits;
    public BigFloat offlineRewardAmount;
    public BigFloat offlineExpenseAmount;

    // Settings of the scene.
    public int startingCash = 500;
    public float timeToPassForDailyReward = 10f;
    public int defaultOfflineTimeMax = 120;

    public event Action? OnResourceAdded;
    public event Action? OnGemAdded;

    // The heads-up display and the offline panel (optional: a headless fixture may leave them out).
    public UiText? cashText, gemsText;
    public OfflineEarningPanelView? offlinePanel;
    public UIPanelAnimation? animation;
    public IDailyStatsSink? dailyStats;
    /// <summary>Opened when the offline panel closes (the daily rewards).</summary>
    public Action? dailyreward;

    /// <summary>The offer was made during this start; the simulator and tests read it.</summary>
    public bool OfflineOfferShown { get; private set; }
    private bool _doubleUsed;

    protected override void Awake() { Instance = this; }
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    protected override void Start()
    {
        animation = offlinePanel?.animation;
        LoadBalance();
        CheckForOfflineEarnings();
        if (animation != null && dailyreward != null) animation.onCloseActions.Add(dailyreward);
        VisualizeResources();
    }

    /// <summary>
    /// Reads "cash" (whole units, 32-bit) and the exact balance kept beside it. The exact form wins only while it
    /// agrees with "cash", so a value written to "cash" by something else is still honoured. The starting cash is
    /// granted once, on the first start of this daycare, not at every load.
    /// </summary>
    private void LoadBalance()
    {
        var store = GameServices.Store;
        var firstStart = !store.HasKey(PrefKeys.Cash);
        var whole = store.GetInt(PrefKeys.Cash);
        gems = store.GetInt(PrefKeys.Gems);
        if (!firstStart && BigFloat.TryParseStorageText(store.GetString(PrefKeys.CashExact), out var exact) && exact.ToInt() == whole)
            currentCash = exact;
        else
            currentCash = new BigFloat((float)((long)whole + (firstStart ? startingCash : 0)));
    }

    // ---- gems ----

    public void AddAmount(int val) { currentCash = currentCash + val; VisualizeResources(); }

    public void AddGems(int amount) { gems += amount; VisualizeResources(); }

    public void SubtractGems(int amount)
    {
        if (gems - amount < 0) return;
        gems -= amount;
        VisualizeResources();
    }

    public bool HasEnoughGems(int amount) => gems >= amount;

    public void ShakeGemsText(int amount)
    {
        gems += amount;
        VisualizeResources();
        if (gemsText != null)
        {
            var t = gemsText;
            Engine.Tweening.Tweens.UiScale(t, 1.3f, 0.5f).SetEase(Engine.Tweening.Ease.OutBack)
                .OnComplete(() => Engine.Tweening.Tweens.UiScale(t, 1f, 0.5f).SetDelay(0.1f).SetEase(Engine.Tweening.Ease.OutBack));
        }
    }

    // ---- cash by category ----

    public void ParkingCashEarned(float amount)
    {
        parkingEarning = parkingEarning + amount;
        currentCash = currentCash + amount;
        dailyStats?.UpdateParkingEarnings(parkingEarning);
        AfterCategoryPayment();
    }

    public void ServiceCashEarned(float amount)
    {
        serviceProfits = serviceProfits + amount;
        currentCash = currentCash + amount;
        dailyStats?.UpdateServiceEarnings(serviceProfits);
        AfterCategoryPayment();
    }

    public void AccomodationCashEarned(float amount)
    {
        accomodationEarning = accomodationEarning + amount;
        currentCash = currentCash + amount;
        dailyStats?.UpdateAccomodationEarnings(accomodationEarning);
        AfterCategoryPayment();
    }

    private void AfterCategoryPayment()
    {
        dailyStats?.UpdateDailyBalance(accomodationEarning + serviceProfits + parkingEarning);
        VisualizeResources();
    }

    public void SubtractCash(int amount) => Spend(new BigFloat(amount));
    public void SubtractCash(float amount) => Spend(new BigFloat(amount));

    private void Spend(BigFloat amount)
    {
        currentCash = currentCash - amount;
        // Comparison goes by step first, so a negative mantissa at a higher step would pass for positive: test the sign too.
        if (currentCash.value <= 0f || currentCash <= new BigFloat(0f)) currentCash = new BigFloat(0f);
        VisualizeResources();
    }

    public bool HasRequiredCash(int val) => new BigFloat((float)val) <= currentCash;
    public bool HasRequiredCash(float val) => new BigFloat(val) <= currentCash;

    public BigFloat GetCurrentCash() => new(currentCash);

    public void SumAllCash()
    {
        currentCash = currentCash + (accomodationEarning + serviceProfits + parkingEarning);
        OnResourceAdded?.Invoke();
        VisualizeResources();
    }

    /// <summary>Half the sum of what one visitor pays at every building.</summary>
    public float GetTotalEarning()
    {
        var registry = Daycare.BuildingManager.Instance;
        if (registry == null) return 0f;
        var sum = 0f;
        foreach (var b in registry.allBuildings) sum += b.GetDailyEarnings();
        return sum / 2f;
    }

    // ---- offline earnings ----

    public void CheckForOfflineEarnings()
    {
        var store = GameServices.Store;
        if (!MomentText.TryParse(store.GetString(PrefKeys.LastGameClosedTime), out var closed)) return;
        var span = GameServices.Clock.Now - closed;
        var minutesAway = span.TotalMinutes;
        SetAwayText(span);
        if (minutesAway >= timeToPassForDailyReward)
        {
            var rate = GameRandom.Range(4.5f, 5.3f);
            if (minutesAway > defaultOfflineTimeMax) minutesAway = defaultOfflineTimeMax;
            var baseAmount = (int)(minutesAway * 20);
            if (baseAmount != 0 && !TutorialGate.tutRunning)
            {
                offlineRewardAmount = new BigFloat(MonetizationController.GetPercentageAmount(baseAmount));
                offlineExpenseAmount = new BigFloat((float)(int)(minutesAway * rate));
                ShowOfflineEarningReward(offlineRewardAmount);
                SetAwayText(span);
            }
        }
        CheckGems();
    }

    private void SetAwayText(TimeSpan span)
    {
        if (offlinePanel != null) offlinePanel.offlineAwayDurationText.text = OfflineAwayText.For(span);
    }

    public void ShowOfflineEarningReward(BigFloat amount)
    {
        var showing = OfflineOfferShown && (animation?.IsShowing ?? true);
        if (!showing)
        {
            GameAnalytics.Design("Rewards:OfflineReward:MenuAppeared");
            var net = offlineRewardAmount - offlineExpenseAmount;
            if (offlinePanel != null)
            {
                offlinePanel.IgnoreExpensesText.visible = net < new BigFloat(0f);
                offlinePanel.Convert2xText.visible = !offlinePanel.IgnoreExpensesText.visible;
            }
        }
        if (offlinePanel != null)
        {
            offlinePanel.offlineProfitText.text = amount.ToString();
            offlinePanel.offlineEarningText.text = amount.ToString();
            offlinePanel.offlineExpensesText.text = offlineExpenseAmount.ToString();
            offlinePanel.BalanceEarningText.text = (offlineRewardAmount - offlineExpenseAmount).ToString();
        }
        OfflineOfferShown = true;
        if (!showing) animation?.Show();
    }

    public void CollectOfflineReward()
    {
        GameAnalytics.Design("Rewards:OfflineReward:Continue");
        currentCash = currentCash + offlineRewardAmount;
        VisualizeResources();
        animation?.Hide();
    }

    public bool CanDoubleOfflineReward => OfflineOfferShown && !_doubleUsed;

    /// <summary>A free claim: doubles the offer once per panel (or, with nothing to gain, waives the expenses).</summary>
    public void DoubleOfflineReward()
    {
        if (_doubleUsed) return;
        _doubleUsed = true;
        if (offlinePanel != null)
        {
            offlinePanel.offline2xRewardVideoBtn.interactable = false;
            offlinePanel.offline2xRewardVideoBtn.alpha = 0.5f;
            offlinePanel.offline2xRewardVideoBtn.onClick.RemoveAllListeners();
        }
        if (offlineRewardAmount > new BigFloat(0f)) offlineRewardAmount = offlineRewardAmount * 2;
        else
        {
            offlineRewardAmount = offlineRewardAmount - offlineExpenseAmount;
            offlineExpenseAmount = new BigFloat(0f);
        }
        ShowOfflineEarningReward(offlineRewardAmount);
    }

    public void OnclickGems3X()
    {
        GameAnalytics.Design("Rewards:OfflineReward:3X");
        offlineRewardAmount = offlineRewardAmount * 3;
        ShowOfflineEarningReward(offlineRewardAmount);
        if (gems >= 50)
        {
            gems -= 50;
            VisualizeResources();
        }
        CheckGems();
    }

    /// <summary>The triple-for-gems button is usable only with more than 50 gems.</summary>
    public bool CanTripleForGems => gems > 50;

    public void CheckGems()
    {
        if (offlinePanel != null) offlinePanel.gems3X.interactable = CanTripleForGems;
    }

    // ---- refresh ----

    public void VisualizeResources()
    {
        if (cashText != null) cashText.text = currentCash.ToString();
        if (gemsText != null) gemsText.text = gems.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SaveResourcesToPref();
        OnResourceAdded?.Invoke();
        OnGemAdded?.Invoke();
    }

    public void SaveResourcesToPref()
    {
        var store = GameServices.Store;
        store.SetInt(PrefKeys.Cash, currentCash.ToInt());
        store.SetString(PrefKeys.CashExact, currentCash.ToStorageText());
        store.SetInt(PrefKeys.Gems, gems);
        store.SetString(PrefKeys.LastGameClosedTime, MomentText.Format(GameServices.Clock.Now));
    }

    /// <summary>Replaces the balance listeners with one (the tutorial waits on the balance this way).</summary>
    public void SetOnlyResourceListener(Action listener)
    {
        OnResourceAdded = null;
        OnResourceAdded += listener;
    }

    /// <summary>Loads the other daycare: scene 2 from scene 1, scene 1 from any other.</summary>
    public void ChangeDaycare__Temp() => Daycare.DaycareSwitcher.ChangeDaycare(gameObject.Scene.buildIndex == 1 ? 2 : 1);
}
