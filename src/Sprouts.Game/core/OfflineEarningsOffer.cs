using Sprouts.Engine.Core;
using Sprouts.Engine.Timing;
using Sprouts.Game.Platform;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;

namespace Sprouts.Game.Core;

/// <summary>
/// The offer made on return to a daycare: the time away (up to a cap) paid at a rate per minute, less expenses at
/// a random rate per minute, which the player takes, doubles once for free, or triples for gems.
/// </summary>
public sealed class OfflineEarningsOffer
{
    // Settings of the daycare, from daycares.json (the values here are for a daycare built in code).
    /// <summary>Minutes away before anything is offered.</summary>
    public float timeToPassForDailyReward = 10f;
    /// <summary>The most minutes paid for, however long the player was away.</summary>
    public int defaultOfflineTimeMax = 120;
    /// <summary>Cash per minute away, before the daycare's reward multiplier.</summary>
    public int cashPerMinute = 20;
    /// <summary>Expenses per minute away are drawn from this range.</summary>
    public float expenseRateMin = 4.5f, expenseRateMax = 5.3f;
    /// <summary>Gems the triple costs; the button asks for more than this.</summary>
    public const int TripleGemCost = 50;

    public BigFloat offlineRewardAmount;
    public BigFloat offlineExpenseAmount;

    public OfflineEarningPanelView? offlinePanel;
    public UIPanelAnimation? animation;
    /// <summary>The daily calendar, whose check runs when the offline panel closes.</summary>
    public DailyRewardManager? dailyreward;

    /// <summary>The offer was made during this start; the simulator and tests read it.</summary>
    public bool OfferShown { get; private set; }
    /// <summary>The offer was paid: it is paid once, whatever is pressed afterwards.</summary>
    public bool Collected { get; private set; }
    private bool _doubleUsed;

    private ResourceManager _wallet = null!;
    private WalletStore _store = null!;
    private TutorialGate _tutorial = null!;
    private MonetizationController _monetization = null!;
    private GameAnalytics _analytics = null!;
    private NotificationBarController _notices = null!;

    internal void Attach(ResourceManager wallet, WalletStore store, SceneServices services)
    {
        _wallet = wallet;
        _store = store;
        _tutorial = services.Get<TutorialGate>();
        _monetization = services.Get<MonetizationController>();
        _analytics = services.Get<GameAnalytics>();
        _notices = services.Get<NotificationBarController>();
    }

    /// <summary>Opens the panel, then hooks the daily rewards to its closing.</summary>
    internal void Begin()
    {
        animation = offlinePanel?.animation;
        CheckForOfflineEarnings();
        if (animation != null && dailyreward is { } daily) animation.onCloseActions.Add(daily.OpenDailyRewardpannel);
    }

    public void CheckForOfflineEarnings()
    {
        if (!_store.TryReadTimeAway(out var span)) return;
        var minutesAway = span.TotalMinutes;
        SetAwayText(span);
        if (minutesAway >= timeToPassForDailyReward)
        {
            var rate = GameRandom.Range(expenseRateMin, expenseRateMax);
            if (minutesAway > defaultOfflineTimeMax) minutesAway = defaultOfflineTimeMax;
            var baseAmount = (int)(minutesAway * cashPerMinute);
            if (baseAmount != 0 && !_tutorial.tutRunning)
            {
                offlineRewardAmount = new BigFloat(_monetization.GetPercentageAmount(baseAmount));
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
        var showing = OfferShown && (animation?.IsShowing ?? true);
        if (!showing)
        {
            Collected = false;
            _analytics.Design("Rewards:OfflineReward:MenuAppeared");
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
        OfferShown = true;
        if (!showing) animation?.Show();
    }

    /// <summary>Continue: pays the offer and closes the panel, once; a second press (a double click) pays nothing.</summary>
    public void CollectOfflineReward()
    {
        if (Collected) return;
        if (animation != null) animation.Claim(PayOffer);
        else PayOffer();
    }

    private void PayOffer()
    {
        Collected = true;
        _analytics.Design("Rewards:OfflineReward:Continue");
        _wallet.currentCash = _wallet.currentCash + offlineRewardAmount;
        _wallet.VisualizeResources();
        _notices.ShowAvailableBar(Icons.Cash, InstantFundOffer.NotificationAmount(offlineRewardAmount), "Offline Earnings");
    }

    // Once paid, or while the panel closes, the offer is settled: doubling or tripling it would change nothing paid
    // (and the triple would still take the gems).
    private bool Settled => Collected || (animation != null && OfferShown && !animation.IsShowing);

    public bool CanDoubleOfflineReward => OfferShown && !_doubleUsed && !Settled;

    /// <summary>A free claim: doubles the offer once per panel (or, with nothing to gain, waives the expenses).</summary>
    public void DoubleOfflineReward()
    {
        if (_doubleUsed || Settled) return;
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
        if (Settled) return;
        _analytics.Design("Rewards:OfflineReward:3X");
        offlineRewardAmount = offlineRewardAmount * 3;
        ShowOfflineEarningReward(offlineRewardAmount);
        if (_wallet.gems >= TripleGemCost)
        {
            _wallet.gems -= TripleGemCost;
            _wallet.VisualizeResources();
        }
        CheckGems();
    }

    /// <summary>The triple-for-gems button is usable only with more than 50 gems.</summary>
    public bool CanTripleForGems => _wallet.gems > TripleGemCost && !Settled;

    public void CheckGems()
    {
        if (offlinePanel != null) offlinePanel.gems3X.interactable = CanTripleForGems;
    }
}
