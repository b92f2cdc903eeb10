using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Engine.UI;
using Sprouts.Game.Daycare;
using Sprouts.Game.UI;

namespace Sprouts.Game.Core;

/// <summary>
/// The wallet of the running daycare: cash (a <see cref="BigFloat"/>), gems and the earnings by category since the
/// scene started. Every change is shown, stored and announced. The offline offer made on return is the wallet's
/// <see cref="Offline"/>; its operations are reachable here as well.
/// </summary>
public sealed class ResourceManager : Component
{
    /// <summary>The running scene's ResourceManager, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static ResourceManager? Instance => Scene.Current?.Services.Find<ResourceManager>();

    public BigFloat currentCash = new(100f);
    public int gems;
    public BigFloat parkingEarning;
    public BigFloat accomodationEarning;
    public BigFloat serviceProfits;

    /// <summary>Cash granted on the first start of this daycare (a scene setting).</summary>
    public int startingCash = 500;

    public event Action? OnResourceAdded;
    public event Action? OnGemAdded;

    public IDailyStatsSink? dailyStats;
    public readonly OfflineEarningsOffer Offline = new();
    public readonly WalletView View = new();

    private WalletStore _store = null!;
    private DaycareSwitcher _switcher = null!;

    protected override void Awake()
    {
        _store = new WalletStore(new StoredValueRepair(Require<IPreferenceStore>(), Require<Platform.DevLog>()), Require<ITrustedClock>());
        _switcher = Require<DaycareSwitcher>();
        Offline.Attach(this, _store, gameObject.Scene.Services);
    }

    protected override void Start()
    {
        (currentCash, gems) = _store.Load(startingCash);
        Offline.Begin();
        VisualizeResources();
    }

    // ---- cash and gems ----

    public void AddAmount(int val) { currentCash = currentCash + val; VisualizeResources(); }

    /// <summary>Adds an amount past the 32-bit range (a grant that grows without bound).</summary>
    public void AddAmount(BigFloat val) { currentCash = currentCash + val; VisualizeResources(); }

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
        View.PopGems();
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

    // ---- refresh ----

    /// <summary>Shows the balance, stores it and announces the change.</summary>
    public void VisualizeResources()
    {
        View.Show(currentCash, gems);
        SaveResourcesToPref();
        OnResourceAdded?.Invoke();
        OnGemAdded?.Invoke();
    }

    public void SaveResourcesToPref() => _store.Save(currentCash, gems);

    /// <summary>Loads the other daycare: scene 2 from scene 1, scene 1 from any other.</summary>
    public void ChangeDaycare__Temp() => _switcher.SwitchFrom(gameObject.Scene.buildIndex);

    // ---- the offline offer, kept reachable under the wallet's names ----

    public UiText? cashText { get => View.cashText; set => View.cashText = value; }
    public UiText? gemsText { get => View.gemsText; set => View.gemsText = value; }
    public OfflineEarningPanelView? offlinePanel { get => Offline.offlinePanel; set => Offline.offlinePanel = value; }
    public Progression.DailyRewardManager? dailyreward { get => Offline.dailyreward; set => Offline.dailyreward = value; }
    public float timeToPassForDailyReward { get => Offline.timeToPassForDailyReward; set => Offline.timeToPassForDailyReward = value; }
    public int defaultOfflineTimeMax { get => Offline.defaultOfflineTimeMax; set => Offline.defaultOfflineTimeMax = value; }
    public BigFloat offlineRewardAmount => Offline.offlineRewardAmount;
    public BigFloat offlineExpenseAmount => Offline.offlineExpenseAmount;
    public bool OfflineOfferShown => Offline.OfferShown;
    public bool CanDoubleOfflineReward => Offline.CanDoubleOfflineReward;
    public bool CanTripleForGems => Offline.CanTripleForGems;
    public void CheckForOfflineEarnings() => Offline.CheckForOfflineEarnings();
    public void ShowOfflineEarningReward(BigFloat amount) => Offline.ShowOfflineEarningReward(amount);
    public void CollectOfflineReward() => Offline.CollectOfflineReward();
    public void DoubleOfflineReward() => Offline.DoubleOfflineReward();
    public void OnclickGems3X() => Offline.OnclickGems3X();
    public void CheckGems() => Offline.CheckGems();
}
