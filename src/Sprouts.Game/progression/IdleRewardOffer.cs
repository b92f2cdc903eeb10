using System.Numerics;
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.Tweening;
using Sprouts.Game.Core;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;

namespace Sprouts.Game.Progression;

/// <summary>
/// Cash left lying about. Once the offers may start, every <see cref="IdleRewardDurationToAppear"/> seconds a
/// bundle of notes appears over its spot if none is there, bobbing; a tap picks it up and pays
/// ⌈<see cref="IdleRewardMultiplier"/> × 50..99⌉, told by a cash bar "Daycare Revenue" and a floating amount.
/// </summary>
public sealed class IdleRewardOffer : Component
{
    public const string NoticeText = "Daycare Revenue";
    public const int MinRoll = 50, MaxRoll = 99;
    /// <summary>The bob: this far up over its rest and back, a second each way.</summary>
    public const float BobHeight = 2.5f, BobSeconds = 1f;

    public float IdleRewardDurationToAppear = 60f;
    public float IdleRewardMultiplier = 1f;
    /// <summary>The pickup (shown while it waits); its first child bobs.</summary>
    public GameObject IdleReward = null!;
    public WorldText? IdleRewardText;
    public string notifSprite = Icons.Cash;

    public int Pickups { get; private set; }
    public long PaidThisScene { get; private set; }
    public int Showings { get; private set; }
    public bool IsShown => IdleReward.activeSelf;

    private Tween? _bob;
    private Vector3 _bundleRest;
    private Vector3 _textRest;
    private ResourceManager _wallet = null!;
    private MonetizationController _monetization = null!;
    private NotificationBarController _bars = null!;
    private GameAnalytics _analytics = null!;
    private TutorialGate _gate = null!;
    private ScrollAndPinch _camera = null!;
    // The bob only shows: with nothing drawn the bundle waits at its rest (nothing taps it there but a window).
    private bool _bobs = true;

    private static readonly WaitForSeconds OneSecond = new(1f);

    private Transform? Bundle => IdleReward.transform.childCount > 0 ? IdleReward.transform.GetChild(0) : null;

    protected override void Awake()
    {
        _wallet = Require<ResourceManager>();
        _monetization = Require<MonetizationController>();
        _bars = Require<NotificationBarController>();
        _analytics = Require<GameAnalytics>();
        _gate = Require<TutorialGate>();
        _camera = Require<ScrollAndPinch>();
        _bobs = Require<PlatformServices>().EffectsEnabled;
        _bundleRest = Bundle?.localPosition ?? Vector3.Zero;
        if (IdleRewardText != null) _textRest = IdleRewardText.transform.localPosition;
    }

    protected override void OnEnable() => _camera.IdleRewardTapped += OnTapped;
    protected override void OnDisable() => _camera.IdleRewardTapped -= OnTapped;

    protected override void Start() => StartCoroutine(IdleRewardCollectable());

    private void OnTapped(GameObject _) => GiveIdleReward();

    private IEnumerator<object?> IdleRewardCollectable()
    {
        Hide();
        while (!_gate.PastSecondPart) yield return OneSecond;
        var wait = new WaitForSeconds(IdleRewardDurationToAppear);
        while (true)
        {
            yield return wait;
            if (IsShown) continue;
            Show();
            _analytics.Design("IdleReward:Show");
        }
    }

    private void Show()
    {
        IdleReward.SetActive(true);
        Showings++;
        if (Bundle is not { } bundle) return;
        // From its rest every time: a bob started where the last one was stopped would creep upward.
        bundle.localPosition = _bundleRest;
        if (!_bobs) return;
        _bob = Tweens.LocalMove(bundle, _bundleRest + new Vector3(0, BobHeight, 0), BobSeconds).SetEase(Ease.InOutSine).SetLoops(-1);
    }

    private void Hide()
    {
        _bob?.Kill();
        _bob = null;
        if (Bundle is { } bundle) bundle.localPosition = _bundleRest;
        IdleReward.SetActive(false);
    }

    /// <summary>A tap on the pickup: it goes, and pays. Nothing while it is not there.</summary>
    public void GiveIdleReward()
    {
        if (!IsShown) return;
        Hide();
        _analytics.Design("IdleReward:Collected");
        var a = IdleRewardMultiplier * GameRandom.Range(MinRoll, MaxRoll + 1);
        // The bar, the floating text and the payment show the one amount: the roll rounded up.
        var amount = (int)MathF.Ceiling(a);
        _bars.ShowAvailableBar(notifSprite, amount, NoticeText);
        _monetization.ShowEffect(amount);
        FloatAmount(amount);
        _wallet.AddAmount(amount);
        Pickups++;
        PaidThisScene += amount;
    }

    private void FloatAmount(int amount)
    {
        if (IdleRewardText is not { } text) return;
        Tweens.Kill(text.transform);
        Tweens.Kill(text);
        text.text = "+ " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
        text.transform.localPosition = _textRest;
        var colour = text.color;
        var back = text.background;
        void Alpha(float k)
        {
            text.color = colour.WithAlpha((byte)(255f * k));
            text.background = back.WithAlpha((byte)(230f * k));
        }
        Alpha(0f);
        Tweens.LocalMove(text.transform, _textRest + new Vector3(0, 5f, 0), 0.5f).SetEase(Ease.InOutSine)
            .OnComplete(() => Tweens.Value(1f, 0f, 0.4f, Alpha, text).SetDelay(0.15f).SetEase(Ease.InOutSine));
        Tweens.Value(0f, 1f, 0.3f, Alpha, text).SetEase(Ease.InOutSine);
    }
}
