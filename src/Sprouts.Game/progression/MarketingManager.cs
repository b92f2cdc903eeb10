using System.Globalization;
using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Engine.Timing;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// The daycare's marketing: its campaigns, which kinds run now, and the marketing page that lists them. It lives
/// on the scene's managers, so a started campaign runs its full time whether or not the page is open, and while
/// one runs, families arrive sooner (<see cref="ArrivalPace"/>). The page's activate button starts the selected
/// campaign through the grant; its price is paid at the start, and nothing before the tutorial's second part.
/// </summary>
public sealed class MarketingManager : Component
{
    /// <summary>The running scene's MarketingManager, for code outside the scene (the simulator, tools); components resolve it from their scene when they are created.</summary>
    public static MarketingManager? Instance => Scene.Current?.Services.Find<MarketingManager>();

    public bool isNewspaperAdvertActive, isRadioAdvertActive, isTelevisionAdvertActive, isSocialMediaAdvertActive;
    /// <summary>The campaigns in the order the page lists them.</summary>
    public readonly List<CampaignObject> campaigns = new();
    /// <summary>The selected campaign, whose details the page shows.</summary>
    public CampaignObject? campaignObject;
    /// <summary>Stem of the key holding the last start time.</summary>
    public string campaignTimePrefKey = "campaignTime";

    // The page's parts, given by the setup that builds it.
    public UiText? adTitleText, adSummaryText, adVisitorText, adPriceText, paceText;
    public UiButton? adActivateBtn;
    public UiText? activateText;

    /// <summary>A tap on the activate button, whatever it does (the tutorial's marketing lesson follows it).</summary>
    public event Action? ActivateTapped;

    private IPreferenceStore _store = null!;
    private ITrustedClock _clock = null!;
    private ResourceManager _wallet = null!;
    private TutorialGate _tutorial = null!;
    private GameAnalytics _analytics = null!;
    private ArrivalPace _pace = null!;
    private MonetizationController _grant = null!;
    private NewArenaManager _root = null!;
    private NotificationBarController _bars = null!;
    private MusicManager _music = null!;

    private bool _listening;
    private int _labelSeconds = -1;
    // The idle label's price as last shown: cash changes at every payment, the label only with the price.
    private int _labelPrice = -1;

    protected override void Awake()
    {
        _store = Require<IPreferenceStore>();
        _clock = Require<ITrustedClock>();
        _wallet = Require<ResourceManager>();
        _tutorial = Require<TutorialGate>();
        _analytics = Require<GameAnalytics>();
        _pace = Require<ArrivalPace>();
        _grant = Require<MonetizationController>();
        _root = Require<NewArenaManager>();
        _bars = Require<NotificationBarController>();
        _music = Require<MusicManager>();
        _ = new Panels.ManagementPageWatch(Require<ManagementPanelView>(), ManagementTab.Marketing, OnPageOpened, OnPageClosed);
        // A campaign start is a free claim; the grant starts the campaign it carries.
        Require<RewardGrants>().Add<CampaignObject>(RewardAdFor.Marketing, c => c.OnActivateCampaign());
    }

    protected override void OnDisable() => OnPageClosed();

    protected override void Start()
    {
        foreach (var c in campaigns) c.Init(this);
        if (campaigns.Count > 0)
        {
            var first = campaigns[0];
            if (first.campaignToggle != null) first.campaignToggle.isOn = true;
            else SelectedCampaign(first);
        }
        RefreshFlags();
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        for (var i = 0; i < campaigns.Count; i++) campaigns[i].UpdateStatus(dt);
        if (campaignObject is { IsActive: true } selected) ShowActivateSeconds(selected);
    }

    /// <summary>
    /// The page came into view: reset the idle campaigns (a running one keeps its time), show the selected one, and
    /// follow the cash while it shows, so the activate button is usable the moment the price can be paid.
    /// </summary>
    private void OnPageOpened()
    {
        _analytics.Design("Rewards:Campaign:ButtonAppeared");
        foreach (var c in campaigns) c.Init(this);
        if (campaignObject != null) RegisterCallback(campaignObject);
        if (_listening) return;
        _wallet.OnResourceAdded += RefreshActivateButton;
        _listening = true;
    }

    private void OnPageClosed()
    {
        if (!_listening) return;
        _wallet.OnResourceAdded -= RefreshActivateButton;
        _listening = false;
    }

    // ---- running kinds ----

    /// <summary>A campaign started: its kind runs, and the store remembers for good that one ran.</summary>
    public void ActivateCampaign(CampaignObject campaignObj)
    {
        _store.SetInt(PrefKeys.ForDaycare(campaignObj.campaignType.KeyWord(), _root.DaycareSaveName), 1);
        _store.SetString(campaignTimePrefKey + _root.DaycareSaveName, MomentText.Format(_clock.Now));
        RefreshFlags();
        if (campaignObj == campaignObject) RegisterCallback(campaignObj);
    }

    public void DeactivateCampaign(CampaignObject campaignObj)
    {
        RefreshFlags();
        if (campaignObj == campaignObject) RegisterCallback(campaignObj);
    }

    /// <summary>Starts the first listed campaign of a kind (the tutorial's lesson does).</summary>
    public bool ActivateCampaign(MarketingCampaignType campaignType)
    {
        foreach (var c in campaigns)
            if (c.campaignType == campaignType) return c.OnActivateCampaign();
        return false;
    }

    /// <summary>Every running campaign ends at the next update.</summary>
    public void DisableAllCampaigns()
    {
        foreach (var c in campaigns) c.campaignTimer = 0f;
    }

    public bool IsRunning(MarketingCampaignType type) => type switch
    {
        MarketingCampaignType.Newspaper => isNewspaperAdvertActive,
        MarketingCampaignType.Radio => isRadioAdvertActive,
        MarketingCampaignType.Television => isTelevisionAdvertActive,
        _ => isSocialMediaAdvertActive,
    };

    /// <summary>How often campaigns of a kind were started since the scene started, and how many seconds they ran.</summary>
    public (int runs, double seconds) RunsOf(MarketingCampaignType type)
    {
        var runs = 0;
        var seconds = 0.0;
        foreach (var c in campaigns)
        {
            if (c.campaignType != type) continue;
            runs += c.Runs;
            seconds += c.SecondsRunning;
        }
        return (runs, seconds);
    }

    // A kind runs while any of its campaigns runs; the arrival pace follows the kinds.
    private void RefreshFlags()
    {
        isNewspaperAdvertActive = isRadioAdvertActive = isTelevisionAdvertActive = isSocialMediaAdvertActive = false;
        foreach (var c in campaigns)
        {
            if (!c.IsActive) continue;
            switch (c.campaignType)
            {
                case MarketingCampaignType.Newspaper: isNewspaperAdvertActive = true; break;
                case MarketingCampaignType.Radio: isRadioAdvertActive = true; break;
                case MarketingCampaignType.Television: isTelevisionAdvertActive = true; break;
                case MarketingCampaignType.SocialMedia: isSocialMediaAdvertActive = true; break;
            }
        }
        var factor = CampaignArrivalRule.WaitFactor(isNewspaperAdvertActive, isRadioAdvertActive, isTelevisionAdvertActive, isSocialMediaAdvertActive);
        _pace.Set(factor);
        if (paceText != null) paceText.text = PaceText(factor);
    }

    /// <summary>What the page says the running campaigns do: families arrive 1 / factor times as often.</summary>
    public static string PaceText(float waitFactor) => waitFactor >= 1f
        ? "No campaign running: families arrive as usual."
        : string.Format(CultureInfo.InvariantCulture, "Campaigns running: families arrive {0:0.##}× as often.", 1f / waitFactor);

    // ---- the price ----

    /// <summary>What a start of the campaign costs now: its price, or nothing before the tutorial's second part.</summary>
    public int PriceNow(CampaignObject c) => _tutorial.PastSecondPart ? c.activationCost : 0;

    /// <summary>Whether the campaign can start now: it is idle and its price (if any) can be paid.</summary>
    public bool CanStart(CampaignObject c)
    {
        if (c.IsActive || c.campaignTimer > 0f) return false;
        var price = PriceNow(c);
        return price <= 0 || _wallet.HasRequiredCash(price);
    }

    /// <summary>Takes the price of a start that is about to happen; false (and nothing taken) when it cannot be paid.</summary>
    internal bool Charge(CampaignObject c)
    {
        var price = PriceNow(c);
        if (price <= 0) return true;
        if (!_wallet.HasRequiredCash(price)) return false;
        _wallet.SubtractCash(price);
        _bars.ShowAvailableBar(IconOf(c.campaignType), -price, c._name);
        return true;
    }

    public static string IconOf(MarketingCampaignType type) => type switch
    {
        MarketingCampaignType.Newspaper => Icons.Newspaper,
        MarketingCampaignType.Radio => Icons.Radio,
        MarketingCampaignType.Television => Icons.Television,
        _ => Icons.Social,
    };

    // ---- the page ----

    public void SelectedCampaign(CampaignObject campaignObj)
    {
        campaignObject = campaignObj;
        UpdateCampaignDetails(campaignObj._name, campaignObj._summary, campaignObj.visitorBonus, campaignObj.activationCost);
        RegisterCallback(campaignObj);
    }

    public void UpdateCampaignDetails(string title, string summary, float visitorRate, float adCost)
    {
        if (adTitleText != null) adTitleText.text = title;
        if (adSummaryText != null) adSummaryText.text = summary;
        if (adVisitorText != null) adVisitorText.text = "+" + visitorRate.ToString("0.00", CultureInfo.InvariantCulture) + "%";
        if (adPriceText != null) adPriceText.text = adCost.ToString("0.00", CultureInfo.InvariantCulture);
    }

    /// <summary>Binds the activate button to the campaign afresh, and sets its label and whether it can be pressed.</summary>
    public void RegisterCallback(CampaignObject c)
    {
        if (adActivateBtn == null) return;
        adActivateBtn.onClick.RemoveAllListeners();
        adActivateBtn.onClick.AddListener(() => OnClickActivate(c));
        RefreshActivateButton();
    }

    private void OnClickActivate(CampaignObject c)
    {
        _music.PlayClickSound();
        ActivateTapped?.Invoke();
        TryStart(c);
    }

    /// <summary>What the activate button does: a campaign that can start is claimed through the grant, which starts it. True when it runs after.</summary>
    public bool TryStart(CampaignObject c)
    {
        if (!CanStart(c)) return false;
        _grant.GiveAdReward(RewardAdFor.Marketing, c);
        return c.IsActive;
    }

    /// <summary>The activate button for the selected campaign: usable exactly when it can start, labelled with its time left, "Free" or its price.</summary>
    public void RefreshActivateButton()
    {
        if (adActivateBtn == null || campaignObject == null) return;
        var c = campaignObject;
        adActivateBtn.interactable = CanStart(c);
        if (c.IsActive)
        {
            _labelPrice = -1;
            ShowActivateSeconds(c);
        }
        else
        {
            _labelSeconds = -1;
            if (PriceNow(c) != _labelPrice) SetActivateBtnText();
        }
    }

    /// <summary>The label of an idle campaign: "Free" while the tutorial pays, else its price.</summary>
    public void SetActivateBtnText()
    {
        if (activateText == null || campaignObject == null) return;
        var price = PriceNow(campaignObject);
        _labelPrice = price;
        activateText.text = price <= 0 ? "Free" : "Start for $" + Panels.PanelText.Price(price);
    }

    private void ShowActivateSeconds(CampaignObject c)
    {
        var s = c.SecondsLeft;
        if (s == _labelSeconds || activateText == null) return;
        _labelSeconds = s;
        activateText.text = s.ToString("0", CultureInfo.InvariantCulture);
    }
}
