using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Game.Core;
using Sprouts.Game.Platform;

namespace Sprouts.Game.Daycare;

/// <summary>
/// The root of one daycare: its save name (appended to every per-daycare key), its price and reward multipliers
/// and the central objects visitors and panels find through <see cref="Instance"/>.
/// </summary>
public sealed class NewArenaManager : Component
{
    public const int DefaultCafePrice = 3000;
    public static NewArenaManager? Instance { get; private set; }
    /// <summary>The tutorial's second start amount follows the cafeteria's price; the tutorial listens here.</summary>
    public static event Action<int>? CafePriceChanged;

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

    protected override void Awake() { Instance = this; }
    protected override void OnDestroy() { if (Instance == this) Instance = null; }

    protected override void Start()
    {
        var store = GameServices.Store;
        if (DaycareSaveName == "DC2_" && store.GetInt(PrefKeys.FirstOpening) == 0)
        {
            GameAnalytics.Counter(DaycareSaveName, "Environment_", GameAnalytics.DefaultActions.start);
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
            cafeBuilding.departmentData.unlockPrice = price;
            cafeBuilding.UpdateBuildingText();
        }
        CafePriceChanged?.Invoke(price);
    }

    public static int ReadCafePrice()
    {
        var store = GameServices.Store;
        if (!store.HasKey(PrefKeys.CafePrice)) return DefaultCafePrice;
        var text = store.GetString(PrefKeys.CafePrice, DefaultCafePrice.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var price))
            return price;
        GameServices.Log($"The stored cafeteria price \"{text}\" is not an integer; the cafeteria costs {DefaultCafePrice}.");
        return DefaultCafePrice;
    }

    public void SpawnCashFX(Vector3 position) => Spawn(cashFx, position + new Vector3(0, 2f, 0));
    public void SpawnConfettiFX(Vector3 position) => Spawn(confettiFX, position + new Vector3(0, 2f, 0));
    public void SpawnPoofFX(Vector3 position) => Spawn(poofEffect, position);

    /// <summary>Effects are only drawn; headless runs skip them so a simulation allocates nothing for looks.</summary>
    public static bool EffectsEnabled { get; set; } = true;

    private void Spawn(Func<Transform?, GameObject>? template, Vector3 at)
    {
        if (template == null || !EffectsEnabled) return;
        gameObject.Scene.Instantiate(template, at, Quaternion.Identity);
    }

    /// <summary>Does nothing: parents find the reception through their own paths.</summary>
    public void GetReceptionEntryPoint(Component customer) { }
}
