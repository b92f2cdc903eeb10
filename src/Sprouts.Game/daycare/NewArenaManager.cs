using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Game.Core;
using Sprouts.Game.Platform;

namespace Sprouts.Game.Daycare;

/// <summary>
/// The root of one daycare: its save name (appended to every per-daycare key), its price and reward multipliers
/// and the places visitors need beyond the buildings (the pickup line, the parking lot, the pickup cars).
/// </summary>
public sealed class NewArenaManager : Component
{
    public const int DefaultCafePrice = 3000;
    /// <summary>The running scene's NewArenaManager, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static NewArenaManager? Instance => Scene.Current?.Services.Find<NewArenaManager>();
    /// <summary>The tutorial's second start amount follows the cafeteria's price; the tutorial listens here.</summary>
    public event Action<int>? CafePriceChanged;

    public string DaycareSaveName = "";
    public string DaycareDisplayName = "";
    public float DaycareExpenseMultiplier = 1f;
    public float DaycareRewardMultiplier = 1f;
    public DepartmentBuilding? cafeBuilding;
    /// <summary>Where children go to be collected at the end of their visits.</summary>
    public ICustomerHandler? pickupService;
    /// <summary>The parking building as parents who came by car need it; none until the lot is built.</summary>
    public Visitors.IParkingLot? parkingLot;
    /// <summary>The traffic pool's pickup cars; while none is set the pickup line lets children walk out.</summary>
    public Visitors.IPickupCarSource? pickupCarSource;

    public Func<Transform?, GameObject>? confettiFX, cashFx, poofEffect;

    /// <summary>Effects are only drawn; headless runs skip them so a simulation allocates nothing for looks.</summary>
    public bool EffectsEnabled { get; private set; } = true;

    private IPreferenceStore _store = null!;
    private GameAnalytics _analytics = null!;
    private DevLog _log = null!;

    protected override void Awake()
    {
        _store = Require<IPreferenceStore>();
        _analytics = Require<GameAnalytics>();
        _log = Require<DevLog>();
        EffectsEnabled = Require<PlatformServices>().EffectsEnabled;
    }

    protected override void Start()
    {
        var store = _store;
        if (DaycareSaveName == "DC2_" && store.GetInt(PrefKeys.FirstOpening) == 0)
        {
            _analytics.Counter(DaycareSaveName, "Environment_", GameAnalytics.DefaultActions.start);
            store.SetInt(PrefKeys.FirstOpening, 1);
        }
        UpdateCafePrice();
    }

    /// <summary>The cafeteria's price comes from the remote setting "cafeprice"; text that is not an integer falls back to 3000.</summary>
    public void UpdateCafePrice()
    {
        var price = ReadCafePrice();
        if (cafeBuilding != null)
        {
            cafeBuilding.unlockPrice = price;
            cafeBuilding.UpdateBuildingText();
        }
        CafePriceChanged?.Invoke(price);
    }

    public int ReadCafePrice()
    {
        var store = _store;
        if (!store.HasKey(PrefKeys.CafePrice)) return DefaultCafePrice;
        var text = store.GetString(PrefKeys.CafePrice, DefaultCafePrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var price))
            return price;
        _log.Info($"The stored cafeteria price \"{text}\" is not an integer; the cafeteria costs {DefaultCafePrice}.");
        return DefaultCafePrice;
    }

    public void SpawnCashFX(Vector3 position) => Spawn(cashFx, position + new Vector3(0, 2f, 0));
    public void SpawnConfettiFX(Vector3 position) => Spawn(confettiFX, position + new Vector3(0, 2f, 0));
    public void SpawnPoofFX(Vector3 position) => Spawn(poofEffect, position);

    private void Spawn(Func<Transform?, GameObject>? template, Vector3 at)
    {
        if (template == null || !EffectsEnabled) return;
        gameObject.Scene.Instantiate(template, at, Quaternion.Identity);
    }
}
