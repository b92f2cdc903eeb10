using Sprouts.Engine.Core;
using Sprouts.Engine.Physics;
using Sprouts.Game.Daycare;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;
using Sprouts.Game.Visitors;

namespace Sprouts.Game.Progression;

/// <summary>
/// The offers on the one long timer of the scene. Once the offers may start it brings the instant-fund button 20 s
/// later, then from 90 s on alternates a bus phase and a serve-all phase. The bus drives in, stands at its stop with
/// its attention effect and its button for 35–49 s (or until its offer is finished) and drives off; a claim brings
/// its group of parents on foot, and the bus waits for the last of them. The serve-all button then stays as long,
/// and its claim finishes five services at once.
/// </summary>
public sealed class BusServeOffers : Component
{
    public const float InstantFundAfterSeconds = 20f, FirstBusAfterSeconds = 90f, BusDriveInSeconds = 11f, BusDriveOffSeconds = 12f;
    public const int WindowMinSeconds = 35, WindowMaxSeconds = 49;

    public BusVehicle BusModel = null!;
    /// <summary>The bus's tap target (tag "Bus"), enabled while it offers itself.</summary>
    public BoxCollider? busTap;
    public GameObject? BusAttentionPE;
    public OfferPanelView? BusRewardPanel, InstantServePanel;

    /// <summary>The bus offer is finished (closed, or its parents all out): the bus drives off.</summary>
    public bool BusRewRequested { get; private set; }
    /// <summary>The serve-all offer is taken or dismissed: its button goes.</summary>
    public bool InstServRewRequested { get; private set; }

    /// <summary>The bus stands at its stop offering itself, and whether this bus was claimed.</summary>
    public bool BusOffered { get; private set; }
    public bool BusClaimed { get; private set; }
    public bool ServeOffered { get; private set; }
    public bool ServeClaimed { get; private set; }
    /// <summary>What the routine is doing now: "waiting", "bus", "serve" (for reports and tests).</summary>
    public string Phase { get; private set; } = "waiting";
    public int BusClaims { get; private set; }
    /// <summary>Parents the claimed buses let out.</summary>
    public int BusVisitorsSent => _onFoot.InstantCustomersSent;
    public int ServeClaims { get; private set; }
    /// <summary>The window drawn for the phase running now, in seconds.</summary>
    public int Window { get; private set; }

    private GameAnalytics _analytics = null!;
    private MonetizationController _monetization = null!;
    private OnFootCustomerManager _onFoot = null!;
    private BuildingManager _registry = null!;
    private TutorialGate _gate = null!;
    private OfferButtons _buttons = null!;
    private ScrollAndPinch _camera = null!;

    private static readonly WaitForSeconds OneSecond = new(1f);

    protected override void Awake()
    {
        _analytics = Require<GameAnalytics>();
        _monetization = Require<MonetizationController>();
        _onFoot = Require<OnFootCustomerManager>();
        _registry = Require<BuildingManager>();
        _gate = Require<TutorialGate>();
        _buttons = Require<OfferButtons>();
        _camera = Require<ScrollAndPinch>();
        var grants = Require<RewardGrants>();
        // A bus brings one group: once claimed it offers nothing more.
        grants.Add(RewardAdFor.GenerateXCustomers, BusGrant, () => BusOffered && !BusClaimed);
        grants.Add(RewardAdFor.ServeInstantly, ServeGrant, () => ServeOffered && !ServeClaimed);
    }

    protected override void OnEnable()
    {
        _camera.BusTapped += OnBusTapped;
        _onFoot.BusRequestOver += CancelBusRequest;
    }

    protected override void OnDisable()
    {
        _camera.BusTapped -= OnBusTapped;
        _onFoot.BusRequestOver -= CancelBusRequest;
    }

    protected override void Start() => StartCoroutine(BusRoutine());

    private void OnBusTapped(GameObject _) => EnableBusScenario();

    private IEnumerator<object?> BusRoutine()
    {
        BusModel.gameObject.SetActive(false);
        while (!_gate.PastSecondPart) yield return OneSecond;
        yield return new WaitForSeconds(InstantFundAfterSeconds);
        _buttons.Show(OfferButtons.InstantFund);
        _analytics.Design("Rewards:InstantFund:ButtonAppeared");
        yield return new WaitForSeconds(FirstBusAfterSeconds);
        var driveIn = new WaitForSeconds(BusDriveInSeconds);
        var driveOff = new WaitForSeconds(BusDriveOffSeconds);
        // The two windows are bodies used again at every phase: a routine object per phase would be an allocation
        // each time the bus comes or the serve-all button shows.
        var busWindow = new OfferWindow(this, () => BusRewRequested);
        var serveWindow = new OfferWindow(this, () => InstServRewRequested);
        while (true)
        {
            Phase = "bus";
            SetBusTap(false);
            BusRewRequested = false;
            BusClaimed = false;
            BusModel.gameObject.SetActive(true);
            yield return driveIn;
            BusModel.SetAnimationSpeed(0f);
            _buttons.Show(OfferButtons.Bus);
            SetBusTap(true);
            BusOffered = true;
            _analytics.Design("Rewards:GetCustomers:ButtonAppeared");
            BusAttentionPE?.SetActive(true);
            yield return busWindow.Restart();
            BusAttentionPE?.SetActive(false);
            BusModel.SetAnimationSpeed(1f);
            _buttons.Hide(OfferButtons.Bus);
            SetBusTap(false);
            BusOffered = false;
            // The bus is gone: an offer still open would claim nothing.
            BusRewardPanel?.animation.Hide();
            yield return driveOff;
            BusModel.gameObject.SetActive(false);

            Phase = "serve";
            InstServRewRequested = false;
            ServeClaimed = false;
            ServeOffered = true;
            _buttons.Show(OfferButtons.Serve);
            _analytics.Design("Rewards:ServeCustomers:ButtonAppeared");
            yield return serveWindow.Restart();
            _buttons.Hide(OfferButtons.Serve);
            ServeOffered = false;
            InstantServePanel?.animation.Hide();
        }
    }

    // An offer's window: a whole number of seconds from 35 to 49 drawn when it first runs, then counted frame by
    // frame until it is over or the offer is finished.
    private sealed class OfferWindow(BusServeOffers offers, Func<bool> finished) : IEnumerator<object?>
    {
        private bool _begun;
        private float _elapsed;

        public object? Current => null;

        public OfferWindow Restart()
        {
            _begun = false;
            _elapsed = 0f;
            return this;
        }

        public bool MoveNext()
        {
            if (!_begun)
            {
                _begun = true;
                offers.Window = GameRandom.Range(WindowMinSeconds, WindowMaxSeconds + 1);
            }
            if (finished() || _elapsed >= offers.Window) return false;
            _elapsed += Time.deltaTime;
            return true;
        }

        public void Reset() => Restart();

        public void Dispose() { }
    }

    private void SetBusTap(bool on)
    {
        if (busTap != null) busTap.enabled = on;
    }

    /// <summary>A tap on the bus at its stop: opens its offer, unless this bus was claimed already.</summary>
    public void EnableBusScenario()
    {
        if (!BusOffered || BusClaimed) return;
        BusRewardPanel?.animation.Show();
    }

    /// <summary>The bus's button on the heads-up display.</summary>
    public void BusButtonClicked()
    {
        _analytics.Design("Rewards:GetCustomers:ButtonClicked");
        EnableBusScenario();
    }

    /// <summary>The claim in the bus offer; a second claim of the same bus is ignored.</summary>
    public void GenerateXCustomersRequested()
    {
        if (!BusOffered || BusClaimed) return;
        _analytics.Design("Rewards:GetCustomers:WatchVideoClicked");
        _monetization.GiveAdReward(RewardAdFor.GenerateXCustomers);
    }

    /// <summary>The bus offer closed, or its parents are all out: the bus may drive off.</summary>
    public void CancelBusRequest()
    {
        _analytics.Design("Rewards:GetCustomers:PanelClosed");
        BusRewRequested = true;
    }

    /// <summary>The bus offer's claim button: the claim (once per opening), then the panel closes without its close operation.</summary>
    public void ClaimBusFromPanel()
    {
        if (BusRewardPanel != null) BusRewardPanel.animation.Claim(GenerateXCustomersRequested);
        else GenerateXCustomersRequested();
    }

    public void CloseBusPanel()
    {
        CancelBusRequest();
        BusRewardPanel?.animation.Hide();
    }

    /// <summary>The serve-all button on the heads-up display: opens its offer.</summary>
    public void EnableInstantServeScenario()
    {
        _analytics.Design("Rewards:ServeCustomers:ButtonClicked");
        if (!ServeOffered || ServeClaimed) return;
        InstantServePanel?.animation.Show();
    }

    /// <summary>The claim in the serve-all offer.</summary>
    public void InstantlyServeCustomersRequested()
    {
        if (!ServeOffered || ServeClaimed) return;
        InstServRewRequested = true;
        _analytics.Design("Rewards:ServeCustomers:WatchVideoClicked");
        _monetization.GiveAdReward(RewardAdFor.ServeInstantly);
    }

    public void CancelInstantRequest()
    {
        _analytics.Design("Rewards:ServeCustomers:PanelClosed");
        InstServRewRequested = true;
    }

    public void ClaimServeFromPanel()
    {
        if (InstantServePanel != null) InstantServePanel.animation.Claim(InstantlyServeCustomersRequested);
        else InstantlyServeCustomersRequested();
    }

    public void CloseServePanel()
    {
        CancelInstantRequest();
        InstantServePanel?.animation.Hide();
    }

    private void BusGrant()
    {
        BusClaimed = true;
        SetBusTap(false);
        BusClaims++;
        _onFoot.SpawnInstantCustomers();
    }

    private void ServeGrant()
    {
        ServeClaimed = true;
        ServeClaims++;
        _registry.ServeCustomersRandomly();
    }
}
