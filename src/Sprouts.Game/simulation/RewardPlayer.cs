using Sprouts.Engine.Core;
using Sprouts.Game.Progression;

namespace Sprouts.Game.Simulation;

/// <summary>
/// The simulated player's way with the free bonuses: once a game second it looks at the calendar (opening it from
/// its button while today's reward waits, then claiming, doubling or closing it), and every
/// <see cref="BoosterEverySeconds"/> it presses the booster button, claiming in the booster window when that opens.
/// </summary>
public sealed class RewardPlayer
{
    public DailyChoice Daily = DailyChoice.Claim;
    public double? BoosterEverySeconds;

    private readonly DailyRewardManager _calendar;
    private readonly BoosterOffer _booster;
    private readonly MonetizationController _monetization;
    private double _nextLook, _nextBooster;

    public RewardPlayer(SceneServices services, DailyChoice daily, double? boosterEverySeconds)
    {
        _calendar = services.Get<DailyRewardManager>();
        _booster = services.Get<BoosterOffer>();
        _monetization = services.Get<MonetizationController>();
        Daily = daily;
        BoosterEverySeconds = boosterEverySeconds;
        _nextBooster = boosterEverySeconds ?? double.PositiveInfinity;
    }

    /// <summary>Called after each frame with the game seconds played so far.</summary>
    public void After(double played)
    {
        if (played >= _nextLook)
        {
            _nextLook = Math.Floor(played) + 1;
            LookAtCalendar();
        }
        if (played >= _nextBooster && BoosterEverySeconds is { } every)
        {
            _nextBooster += every;
            _booster.GameProfit2xBtnClick();
            if (_booster.PopupShowing) _booster.GameProfit2xRequested();
        }
    }

    private void LookAtCalendar()
    {
        if (Daily == DailyChoice.Ignore)
        {
            if (_calendar.IsOpen) _calendar.CloseDailyRewardPanel();
            return;
        }
        if (!_calendar.CanClaim)
        {
            if (!_calendar.NextRewardReady()) return;
            _calendar.OpenDailyRewardpannel();
        }
        if (Daily == DailyChoice.Claim) _calendar.ClaimRewadButtonPressed();
        else if (_calendar.DailyRewardPanel is { } panel) panel.Reward2xButton.Click();
        else _monetization.GiveAdReward(RewardAdFor.DailyReward2x);
    }
}
