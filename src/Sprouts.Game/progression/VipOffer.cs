using Sprouts.Engine.Core;
using Sprouts.Engine.Storage;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Progression;

/// <summary>
/// The VIP offer. It calls the VIP's helicopter once the offers may start, and again 60 s after each VIP sets off;
/// a tap on the waiting VIP (or its button) rolls a reward by the bands and opens the offer, whose claim pays it
/// through the one grant of every free claim and sends the VIP home, counting the claim in the store; closing the
/// offer sends the VIP home for nothing.
/// </summary>
public sealed class VipOffer : Component
{
    public const float FirstCallSeconds = 15f, NextCallSeconds = 60f, CallerRetrySeconds = 60f, GateCheckSeconds = 20f, AfterGateSeconds = 10f;

    public VIPCustomer VipCustRef = null!;
    public ChopperEvents HeliCopterModel = null!;
    public OfferPanelView? VIPPanel;
    public VipRewardBands VIPRewardBases = null!;
    /// <summary>Bonus on a rolled reward, in percent.</summary>
    public float VIPRewardMultiplier;

    /// <summary>VIP claims plus one, as stored under "_VIP_Reward_Reqs".</summary>
    public int TimesVIPAdWatched { get; private set; } = 1;
    /// <summary>The reward rolled for the VIP waiting now; 0 when none.</summary>
    public int VIP_Customer_Reward { get; private set; }
    /// <summary>What the offer showed last ("+ 345"), and the cash just before and after the last claim paid.</summary>
    public string ShownReward { get; private set; } = "";
    public BigFloat CashBeforeClaim { get; private set; }
    public BigFloat CashAfterClaim { get; private set; }
    public int ClaimsThisScene { get; private set; }
    public long PaidThisScene { get; private set; }
    /// <summary>How often the start-up caller looked at the gate (once, then every 60 s while it is shut).</summary>
    public int CallerChecks { get; private set; }

    private bool _rewardPending;
    // The one helicopter timer: each restart counts a new run, and the run before gives up at its next step.
    // (Handles of routines that ended are reused by the scheduler, so they are not kept to stop them.)
    private int _timerRun;
    private NewArenaManager _root = null!;
    private ResourceManager _wallet = null!;
    private MonetizationController _monetization = null!;
    private GameAnalytics _analytics = null!;
    private IPreferenceStore _store = null!;
    private TutorialGate _gate = null!;
    private OfferButtons _buttons = null!;
    private ScrollAndPinch _camera = null!;

    protected override void Awake()
    {
        _root = Require<NewArenaManager>();
        _wallet = Require<ResourceManager>();
        _monetization = Require<MonetizationController>();
        _analytics = Require<GameAnalytics>();
        _store = Require<IPreferenceStore>();
        _gate = Require<TutorialGate>();
        _buttons = Require<OfferButtons>();
        _camera = Require<ScrollAndPinch>();
        TimesVIPAdWatched = _store.GetInt(PrefKeys.VipRewardRequests, 1);
        // Only a VIP waiting with a reward rolled for it can be granted: a second claim finds neither.
        Require<RewardGrants>().Add<int>(RewardAdFor.VIPCustomer, VipGrant, () => _rewardPending && VipCustRef.IsWaiting);
    }

    protected override void OnEnable()
    {
        _camera.VipTapped += OnVipTapped;
        VipCustRef.ReachedStop += OnVipReachedStop;
        VipCustRef.SetOff += OnVipSetOff;
    }

    protected override void OnDisable()
    {
        _camera.VipTapped -= OnVipTapped;
        VipCustRef.ReachedStop -= OnVipReachedStop;
        VipCustRef.SetOff -= OnVipSetOff;
    }

    protected override void Start()
    {
        CheckToEnableVIP(FirstCallSeconds);
        VIPCaller();
    }

    private void OnVipTapped(GameObject _) => EnableVIPScenario();
    private void OnVipReachedStop() => ToggleVipButtons(true);

    private void OnVipSetOff()
    {
        ToggleVipButtons(false);
        StartPlayerSpawnRoutine();
    }

    /// <summary>At the start: calls the VIP now if the offers may start, else looks again every 60 s.</summary>
    public void VIPCaller()
    {
        CallerChecks++;
        if (_gate.PastSecondPart) VipCustRef.IncomingRequestReceived();
        else Invoke(VIPCaller, CallerRetrySeconds);
    }

    /// <summary>The VIP has set off: its helicopter is called again 60 s later.</summary>
    public void StartPlayerSpawnRoutine() => CheckToEnableVIP(NextCallSeconds);

    /// <summary>(Re)starts the one helicopter timer: it waits, then calls the helicopter once the last one has flown off.</summary>
    public void CheckToEnableVIP(float waitTime) => StartCoroutine(HelicopterTimer(waitTime, ++_timerRun));

    private IEnumerator<object?> HelicopterTimer(float waitTime, int run)
    {
        if (_gate.PastSecondPart) yield return new WaitForSeconds(waitTime);
        else
        {
            var poll = new WaitForSeconds(GateCheckSeconds);
            while (!_gate.PastSecondPart)
            {
                yield return poll;
                if (run != _timerRun) yield break;
            }
            yield return new WaitForSeconds(AfterGateSeconds);
        }
        // A slow walk back and take-off may outlast the wait: showing a helicopter still shown would call nobody,
        // and no VIP would come again in this scene. Asked at every frame, at the timer's turn among the routines,
        // without resuming the timer for it.
        if (run == _timerRun && HeliCopterModel.IsShown) yield return new WaitWhile(() => run == _timerRun && HeliCopterModel.IsShown);
        if (run != _timerRun) yield break;
        HeliCopterModel.EnableChopper();
    }

    /// <summary>A tap on the waiting VIP: rolls its reward and opens the offer.</summary>
    public void EnableVIPScenario()
    {
        if (!VipCustRef.IsWaiting) return;
        var reward = VIPRewardBases.Roll(TimesVIPAdWatched, VIPRewardMultiplier, _root.DaycareRewardMultiplier);
        VIP_Customer_Reward = reward;
        _rewardPending = true;
        ShownReward = "+ " + reward.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (VIPPanel == null) return;
        VIPPanel.rewardText.text = ShownReward;
        VIPPanel.animation.Show();
    }

    /// <summary>The VIP's button on the heads-up display.</summary>
    public void VipRewButtonClicked()
    {
        _analytics.Design("Rewards:VIPCustomer:ButtonClicked");
        EnableVIPScenario();
    }

    /// <summary>The claim in the VIP offer.</summary>
    public void VIPRewardRequested()
    {
        _analytics.Design("Rewards:VIPCustomer:WatchVideoClicked");
        _monetization.GiveAdReward(RewardAdFor.VIPCustomer, VIP_Customer_Reward);
    }

    /// <summary>The offer closed without a claim: the VIP goes home with nothing paid (once, while it still waits).</summary>
    public void CancelVipRequest()
    {
        _analytics.Design("Rewards:VIPCustomer:PanelClosed");
        if (VipCustRef.IsWaiting) VipCustRef.SendCustHome();
        _rewardPending = false;
    }

    /// <summary>The offer's claim button: the claim (once per opening), then the panel closes without its close operation.</summary>
    public void ClaimFromPanel()
    {
        if (VIPPanel != null) VIPPanel.animation.Claim(VIPRewardRequested);
        else VIPRewardRequested();
    }

    /// <summary>The offer's close button and Escape.</summary>
    public void CloseFromPanel()
    {
        CancelVipRequest();
        VIPPanel?.animation.Hide();
    }

    /// <summary>The VIP's button comes when it reaches its spot and goes when it sets off.</summary>
    public void ToggleVipButtons(bool state)
    {
        if (state == _buttons.IsShown(OfferButtons.Vip)) return;
        if (state)
        {
            _buttons.Show(OfferButtons.Vip);
            _analytics.Design("Rewards:VIPCustomer:ButtonAppeared");
        }
        else _buttons.Hide(OfferButtons.Vip);
    }

    private void VipGrant(int reward)
    {
        _rewardPending = false;
        VipCustRef.SetOutgoingPath();
        ToggleVipButtons(false);
        HeliCopterModel.EnableChopper();
        CashBeforeClaim = _wallet.GetCurrentCash();
        _wallet.AddAmount(reward);
        CashAfterClaim = _wallet.GetCurrentCash();
        _monetization.ShowEffect(reward);
        TimesVIPAdWatched++;
        _store.SetInt(PrefKeys.VipRewardRequests, TimesVIPAdWatched);
        _store.Save();
        VIP_Customer_Reward = 0;
        ClaimsThisScene++;
        PaidThisScene += reward;
    }
}
