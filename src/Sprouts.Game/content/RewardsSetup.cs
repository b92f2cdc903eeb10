/*
 * Connects each free bonus to its settings, its window and its buttons, in the order booster,
 * instant funds, gem reward, calendar. Each offer is a component on the managers object,
 * registered in the scene's services, and shares the already registered monetization controller,
 * which receives the effect settings before any offer is added. Button handlers play the click
 * sound and then call the offer. Each window is tracked with the same close method as its close
 * button, so both ways out run the same code. Describe later reads the offers back for the exit
 * report.
 */
using Sprouts.Engine.Core;
using Sprouts.Engine.Rendering;
using Sprouts.Game.Core;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content;

/// <summary>
/// Builds the free bonuses of a daycare from rewards.json: the booster's window behind the booster button, the
/// instant funds, the gem reward and the daily calendar with their buttons on the heads-up display, the premium
/// furnishings' grant and the reward effects; registers each offer in the scene and adds the "rewards" section of
/// the exit report. The frame (heads-up display, windows, sound, report) is built first.
/// </summary>
public static class RewardsSetup
{
    /// <summary>
    /// The built offers with their buttons and trail. Describe reads its figures through this
    /// object, so it must hold the instances that are running in the scene.
    /// </summary>
    public sealed class Offers
    {
        public required BoosterOffer Booster;
        public required InstantFundOffer InstantFund;
        public required GemRewardCycle Gems;
        public required DailyRewardManager Daily;
        public required RewardButtonsView Buttons;
        public required RewardTrail Trail;
    }

    /// <summary>
    /// The monetization controller and the wallet must be registered before this is called. The
    /// button views are passed in ready-made; only the windows behind them are built here.
    /// </summary>
    public static Offers Attach(Scene scene, GameObject managers, RewardsBlueprint rewards, ShellSetup.Frame frame, BoosterView boosterView,
        RewardButtonsView buttons)
    {
        var services = scene.Services;
        var ui = scene.Ui;
        var music = frame.Music;
        var windows = frame.Windows;
        var monetization = services.Get<MonetizationController>();
        var wallet = services.Get<ResourceManager>();

        var fx = rewards.Effects;
        // The controller exists already and is configured in place. The same minutes are given to
        // the booster's window further down, so the time it is told and the time configured here
        // come from one setting.
        monetization.minutesForGameProfit = rewards.Booster.Minutes;
        monetization.EffectSound = fx.Sound;
        monetization.GemsSound = fx.GemSound;
        monetization.distFromCam = fx.DistanceFromCamera;
        monetization.IdleRewardEffect = SceneKit.Burst("RewardSparkle", new[] { Palette.Cash, Palette.Accent, Rgba.Hex(0xFFF2B8) }, 18, 2.2f, 0.9f, MeshShape.Sphere);
        monetization.GemsTrailEffect = SceneKit.Burst("GemSparkle", new[] { Palette.Gem, Rgba.Hex(0xD65ADC), Rgba.White }, 18, 2.2f, 0.9f, MeshShape.Sphere);
        // The trail is given the heads-up display's cash and gem texts, so the display must be
        // built by now. The controller and the returned Offers share this one trail.
        var trail = new RewardTrail(ui, frame.HudView.cashText, frame.HudView.gemsText);
        monetization.trail = trail;
        managers.AddComponent<PremiumItemGrant>();

        // The booster: the button claims or opens the window; the window claims more time.
        var booster = services.Add(managers.AddComponent<BoosterOffer>());
        booster.refuseAtSeconds = rewards.Booster.RefuseAtSeconds;
        booster.fullBarSeconds = rewards.Booster.FullBarSeconds;
        var boosterPopup = new BoosterPopupView(ui, rewards.Booster.Minutes);
        booster.AdCampaignPopup = boosterPopup;
        // Two different entries into the offer: the display's button goes through
        // GameProfit2xBtnClick, which may open the window, while the window's own button goes
        // straight to GameProfit2xRequested.
        boosterView.showAdBtn.onClick.AddListener(() => { music.PlayClickSound(); booster.GameProfit2xBtnClick(); });
        boosterPopup.claimButton.onClick.AddListener(() => { music.PlayClickSound(); booster.GameProfit2xRequested(); });
        boosterPopup.closeButton.onClick.AddListener(() => { music.PlayClickSound(); booster.CloseCampaignPopup(); });
        windows.Track("booster", boosterPopup.animation, booster.CloseCampaignPopup);

        // Instant funds: a growing free gift and the gem exchanges.
        var fund = services.Add(managers.AddComponent<InstantFundOffer>());
        fund.InstantFundBaseValue = rewards.InstantFund.Base;
        fund.InstantFundIncrementValue = rewards.InstantFund.GrowthPercent;
        // The offer and the panel below get the same list, so an index means the same exchange to
        // both. Reordering one alone would make a button buy something other than what its panel
        // was built from.
        fund.exchanges = rewards.InstantFund.Exchanges;
        var fundPanel = new InstantFundPanelView(ui, rewards.InstantFund.Exchanges);
        fund.InstantFundsPanel = fundPanel;
        buttons.instantFundButton.onClick.AddListener(() => { music.PlayClickSound(); fund.InitInstantFundsPop(); });
        fundPanel.InstantFundsBtnForFree.onClick.AddListener(() => { music.PlayClickSound(); fund.RequestFreeInstantFundAd(); });
        for (var i = 0; i < fundPanel.exchangeButtons.Length; i++)
        {
            // Each handler needs its own copy of the index. A for loop has one variable for all
            // its rounds, so handlers capturing i would all see its final value: with three
            // buttons, each would ask for exchange 3 instead of 0, 1 or 2.
            var exchange = i;
            fundPanel.exchangeButtons[i].onClick.AddListener(() => { music.PlayClickSound(); fund.PurchaseCash(exchange); });
        }
        fundPanel.closeButton.onClick.AddListener(() => { music.PlayClickSound(); fund.CloseInstantFundPopup(); });
        windows.Track("instantFunds", fundPanel.animation, fund.CloseInstantFundPopup);

        // The gem reward: claims within a day fill the ring; the full ring pays.
        var gems = services.Add(managers.AddComponent<GemRewardCycle>());
        // The gem amount goes both to the cycle and to its panel, from the same blueprint value.
        // The missing text is a format with {0} in it, as the reader has checked; the collected
        // text is only checked for not being blank.
        var g = rewards.GemRewards;
        (gems.AdsToWatchForGems, gems.GemsToGiveOnCompletion, gems.collectedText, gems.missingText) = (g.Claims, g.Gems, g.Collected, g.Missing);
        var gemPanel = new GemRewardsPanelView(ui, g.Gems);
        gems.GemRewardsPanel = gemPanel;
        // This text sits with the buttons on the display, outside the panel, and the cycle holds
        // it directly, so it can be written while the panel is closed.
        gems.TotalGemsAllowedTextOuterBtn = buttons.TotalGemsAllowedTextOuterBtn;
        buttons.gemsButton.onClick.AddListener(() => { music.PlayClickSound(); gems.InitGemsRewardsPanel(); });
        gemPanel.WatchGemRewardVideoButton.onClick.AddListener(() => { music.PlayClickSound(); gems.GemsRewardedAdRequested(); });
        gemPanel.closeButton.onClick.AddListener(() => { music.PlayClickSound(); gems.CloseRewardedGemsPanel(); });
        windows.Track("gemRewards", gemPanel.animation, gems.CloseRewardedGemsPanel);

        // The daily calendar: opened when the offline panel closes, and from its button while today's reward waits.
        var daily = services.Add(managers.AddComponent<DailyRewardManager>());
        daily.RewardMultiplier = rewards.Daily.RewardMultiplier;
        daily.trailDistFromCam = fx.TrailDistanceFromCamera;
        daily.MoneyTrailEffect = SceneKit.Burst("MoneyTrail", new[] { Palette.Cash, Rgba.Hex(0x9BE38A), Palette.Accent }, 28, 3.5f, 1.1f);
        var dailyPanel = new DailyRewardPanelView(ui, rewards.Daily.Days);
        daily.DailyRewardPanel = dailyPanel;
        // One slot per day, filled by pairing day i with card i. The panel was built from the same
        // list of days, and its cards must be at least as many and in the same order; otherwise a
        // reward would be tied to another day's card or the index would run out.
        daily.dailyRewards = new DailyReward[rewards.Daily.Days.Count];
        for (var i = 0; i < daily.dailyRewards.Length; i++) daily.dailyRewards[i] = new DailyReward(rewards.Daily.Days[i], dailyPanel.cards[i]);
        // Unlike the other claim buttons, this one hands the claim to the panel's animation
        // instead of calling it directly, and passes close: false, so closing is not requested
        // along with the claim.
        dailyPanel.claimButton.onClick.AddListener(() => { music.PlayClickSound(); dailyPanel.animation.Claim(daily.ClaimRewadButtonPressed, close: false); });
        dailyPanel.closeButton.onClick.AddListener(() => { music.PlayClickSound(); daily.CloseDailyRewardPanel(); });
        windows.Track("dailyRewards", dailyPanel.animation, daily.CloseDailyRewardPanel);
        // The wallet is given the calendar because it was created before it and could not have
        // received it earlier. The calendar's button below opens the same manager, so both work on
        // one state.
        wallet.dailyreward = daily;
        managers.AddComponent<DailyRewardButton>().view = buttons;
        buttons.calendarButton.onClick.AddListener(() => { music.PlayClickSound(); daily.OpenDailyRewardpannel(); });

        var offers = new Offers { Booster = booster, InstantFund = fund, Gems = gems, Daily = daily, Buttons = buttons, Trail = trail };
        // The timer and the grants are fetched inside the function, so they need to be registered
        // only by the time the report calls it, not when Attach runs. The figures are likewise
        // those of that moment.
        frame.Report.Add("rewards", () => Describe(offers, monetization, services.Get<CountDownTimer>(), services.Get<RewardGrants>()));
        return offers;
    }

    /// <summary>The "rewards" section of the exit report.</summary>
    public static Dictionary<string, object?> Describe(Offers o, MonetizationController monetization, CountDownTimer timer, RewardGrants grants)
    {
        // Describe only reads. Time left is held at zero or above, so a timer that has run to
        // -0.02 is reported as 0. The calendar's "claimed" is the opposite of NextRewardReady, so
        // it is true whenever no reward is ready. Cash amounts are written as text, while gem
        // amounts are passed on as they are.
        var daily = o.Daily;
        return new Dictionary<string, object?>
        {
            ["grants"] = grants.Counts(),
            ["effects"] = monetization.EffectsShown,
            ["booster"] = new Dictionary<string, object?> { ["running"] = timer.isRunning, ["secondsLeft"] = Math.Max(0f, timer.timeRemaining), ["open"] = o.Booster.PopupShowing },
            ["instantFund"] = new Dictionary<string, object?>
            {
                ["claims"] = o.InstantFund._timesInstantFundRequested,
                ["next"] = InstantFundOffer.AmountText(o.InstantFund.NextAmount),
                ["paid"] = o.InstantFund.PaidThisScene.ToString(),
                ["open"] = o.InstantFund.IsOpen,
            },
            ["gemReward"] = new Dictionary<string, object?> { ["claims"] = o.Gems.ClaimsInCycle, ["paid"] = o.Gems.GemsPaidThisScene, ["open"] = o.Gems.IsOpen },
            ["dailyReward"] = new Dictionary<string, object?>
            {
                ["day"] = daily.ClaimDay,
                ["multiplier"] = daily.WeekMultiplier,
                ["claimed"] = !daily.NextRewardReady(),
                ["open"] = daily.IsOpen,
                ["cash"] = daily.CashPaidThisScene.ToString(),
                ["gems"] = daily.GemsPaidThisScene,
                ["status"] = daily.DailyRewardTimer,
            },
        };
    }
}
