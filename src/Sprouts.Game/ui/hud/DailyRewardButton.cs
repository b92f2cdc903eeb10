using Sprouts.Engine.Core;
using Sprouts.Game.Progression;

namespace Sprouts.Game.UI;

/// <summary>
/// The heads-up display's calendar button: usable, with its dot, while today's reward waits; after the claim it
/// shows the time until the next one.
/// </summary>
public sealed class DailyRewardButton : Component
{
    public const string Caption = "Daily";
    public RewardButtonsView? view;

    private DailyRewardManager _calendar = null!;
    private float _sinceRefresh;

    private bool _drawn;

    protected override void Awake()
    {
        _calendar = Require<DailyRewardManager>();
        _drawn = gameObject.Scene.Services.Find<Platform.PlatformServices>()?.EffectsEnabled ?? true;
    }

    protected override void OnEnable() => _calendar.AvailabilityChanged += Refresh;
    protected override void OnDisable() => _calendar.AvailabilityChanged -= Refresh;

    protected override void Start() => Refresh();

    // The once-a-second refresh only keeps the shown countdown current; a change of availability still refreshes.
    protected override void Update()
    {
        if (!_drawn) { Sleep(); return; }
        _sinceRefresh += Time.unscaledDeltaTime;
        if (_sinceRefresh < 1f) return;
        _sinceRefresh = 0f;
        Refresh();
    }

    public void Refresh()
    {
        if (view == null) return;
        var ready = _calendar.NextRewardReady();
        view.calendarButton.interactable = ready;
        view.calendarDot.visible = ready;
        var text = ready ? Caption : _calendar.DailyRewardTimer;
        if (view.calendarText.text != text) view.calendarText.text = text;
    }
}
