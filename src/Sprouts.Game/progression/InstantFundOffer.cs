using System.Globalization;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// The instant-fund window: a free cash gift that grows with every claim in this daycare, and three exchanges of
/// gems for cash. A claim or an exchange is made through the window's claim, so it closes the window and each
/// opening pays at most once, however fast the player clicks.
/// </summary>
public sealed class InstantFundOffer : Component
{
    /// <summary>The first claim's cash before the daycare's reward multiplier, as authored.</summary>
    public int InstantFundBaseValue = 400;
    /// <summary>How much each claim grows the next one, in percent.</summary>
    public int InstantFundIncrementValue = 10;
    public IReadOnlyList<GemExchange> exchanges = [new(50, 100), new(100, 2500), new(200, 6500)];
    public InstantFundPanelView? InstantFundsPanel;

    /// <summary>Instant-fund claims so far in this daycare.</summary>
    public int _timesInstantFundRequested { get; private set; }
    /// <summary>Cash the window paid in this scene, claims and exchanges together.</summary>
    public BigFloat PaidThisScene { get; private set; } = new(0);

    private IPreferenceStore _store = null!;
    private ITrustedClock _clock = null!;
    private ResourceManager _wallet = null!;
    private NewArenaManager _root = null!;
    private MonetizationController _monetization = null!;
    private GameAnalytics _analytics = null!;
    private NotificationBarController _notices = null!;

    protected override void Awake()
    {
        _store = Require<IPreferenceStore>();
        _clock = Require<ITrustedClock>();
        _wallet = Require<ResourceManager>();
        _root = Require<NewArenaManager>();
        _monetization = Require<MonetizationController>();
        _analytics = Require<GameAnalytics>();
        _notices = Require<NotificationBarController>();
        Require<RewardGrants>().Add(RewardAdFor.InstantFund, Grant);
    }

    protected override void Start() => _timesInstantFundRequested = Math.Max(0, _store.GetInt(PrefKeys.InstantFundsRequests));

    protected override void OnEnable() => _wallet.OnGemAdded += CheckExchanges;
    protected override void OnDisable() => _wallet.OnGemAdded -= CheckExchanges;

    /// <summary>The base in this daycare: the authored base × the reward multiplier, worked out afresh at every use.</summary>
    public int ScaledBase => InstantFundAmount.ScaledBase(InstantFundBaseValue, _root.DaycareRewardMultiplier);

    /// <summary>What the next free claim pays.</summary>
    public BigFloat NextAmount => InstantFundAmount.For(ScaledBase, InstantFundIncrementValue, _timesInstantFundRequested);

    public bool IsOpen => InstantFundsPanel?.animation.IsShowing ?? false;

    /// <summary>The heads-up display's instant-fund button.</summary>
    public void InitInstantFundsPop()
    {
        _analytics.Design("Rewards:InstantFund:ButtonClicked");
        if (InstantFundsPanel is not { } panel) return;
        if (!panel.animation.IsShowing) panel.animation.Show();
        CheckExchanges();
        panel.InstantFundVideoAmount.text = AmountText(NextAmount);
        panel.InstantFundsBtnForFree.visible = true;
        panel.InstantFundsBtnForFree.interactable = true;
    }

    /// <summary>The window's free claim.</summary>
    public void RequestFreeInstantFundAd() => ThroughWindow(() => _monetization.GiveAdReward(RewardAdFor.InstantFund));

    /// <summary>One claim: pays the current amount, counts it in this daycare and stores the moment.</summary>
    private void Grant()
    {
        var amount = NextAmount;
        Pay(amount, "Instant Funds");
        _monetization.ShowEffect();
        _timesInstantFundRequested++;
        _store.SetInt(PrefKeys.InstantFundsRequests, _timesInstantFundRequested);
        _store.SetString(PrefKeys.LastPlayed, _clock.Now.Ticks.ToString(CultureInfo.InvariantCulture));
        _store.Save();
        Hide();
    }

    public void PurchaseCashFor50Gems() => PurchaseCash(0);
    public void PurchaseCashFor100Gems() => PurchaseCash(1);
    public void PurchaseCashFor200Gems() => PurchaseCash(2);

    /// <summary>An exchange: its gems for its cash, when the wallet holds the gems; otherwise nothing.</summary>
    public void PurchaseCash(int exchange)
    {
        if (exchange < 0 || exchange >= exchanges.Count) return;
        var e = exchanges[exchange];
        if (!_wallet.HasEnoughGems(e.Gems)) return;
        ThroughWindow(() =>
        {
            _wallet.SubtractGems(e.Gems);
            Pay(new BigFloat(e.Cash), "Gem Exchange");
            Hide();
            _monetization.ShowEffect();
        });
    }

    public void CloseInstantFundPopup()
    {
        _analytics.Design("Rewards:InstantFund:PanelClosed");
        Hide();
    }

    // The window pays once per opening; a claim made with no window (tools) needs none.
    private void ThroughWindow(Action pay)
    {
        if (InstantFundsPanel is { } panel) panel.animation.Claim(pay);
        else pay();
    }

    private void Pay(BigFloat amount, string title)
    {
        _wallet.AddAmount(amount);
        PaidThisScene = PaidThisScene + amount;
        _notices.ShowAvailableBar(Icons.Cash, NotificationAmount(amount), title);
    }

    private void Hide() => InstantFundsPanel?.animation.Hide();

    private void CheckExchanges()
    {
        if (InstantFundsPanel is not { } panel) return;
        for (var i = 0; i < panel.exchangeButtons.Length && i < exchanges.Count; i++)
            panel.exchangeButtons[i].interactable = _wallet.HasEnoughGems(exchanges[i].Gems);
    }

    /// <summary>A plain whole number while it fits 32 bits (640, 1037), the short cash form beyond.</summary>
    public static string AmountText(BigFloat amount)
    {
        var whole = amount.ToInt();
        return whole is > int.MinValue and < int.MaxValue ? whole.ToString(CultureInfo.InvariantCulture) : amount.ToString();
    }

    /// <summary>The bar's float, saturated instead of turned into infinity.</summary>
    public static float NotificationAmount(BigFloat amount)
    {
        var w = (float)(amount.value * Math.Pow(1000, amount.multiplier - 1));
        return float.IsFinite(w) ? w : float.MaxValue;
    }
}
