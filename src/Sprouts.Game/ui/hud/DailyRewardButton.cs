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

    protected override void Awake() => _calendar = Require<DailyRewardManager>();

    protected override void OnEnable() => _calendar.AvailabilityChanged += Refresh;
    protected override void OnDisable() => _calendar.AvailabilityChanged -= Refresh;

    protected override void Start() => Refresh();

    protected override void Update()
    {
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
