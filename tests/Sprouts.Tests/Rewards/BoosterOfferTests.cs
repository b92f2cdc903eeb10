using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Rewards;

/// <summary>The booster button and window: granted at once while none runs, topped up below 550 s left, refused from 550 s on.</summary>
public class BoosterOfferTests
{
    private static BoosterOffer Offer => DaycareProbe.Built.Rewards.Booster;
    private static CountDownTimer Timer => CountDownTimer.Instance!;

    /// <summary>A booster with exactly <paramref name="seconds"/> left (the countdown adds one second to what it is given).</summary>
    private static void Left(float seconds) => Timer.StartTimer(seconds - 1f);

    [Fact]
    public void With_no_booster_running_the_button_grants_five_minutes_at_once()
    {
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(analytics: analytics);
        Assert.Equal(5, Offer.Minutes); // as shipped
        Assert.True(UiSystem.ClickByName(g.Host.ActiveScene!.Ui, "BoosterButton"));

        Assert.Equal(301f, Timer.timeRemaining, 0.001f);
        Assert.True(MonetizationController.Instance!.gameProfit2X);
        Assert.False(Offer.PopupShowing);
        Assert.Equal(new[] { "Rewards:2XReward:ButtonClicked", "Rewards:2XReward:VideoSuccess" }, analytics.Design);
        Assert.Equal(1, MonetizationController.Instance.EffectsShown);
    }

    [Theory]
    [InlineData(549f, true)]
    [InlineData(550f, false)]
    public void With_a_booster_running_the_button_opens_the_window_below_550_s_left_and_does_nothing_from_550(float left, bool opens)
    {
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(analytics: analytics);
        Left(left);
        Offer.GameProfit2xBtnClick();
        Assert.Equal(opens, Offer.PopupShowing);
        Assert.Equal(opens ? new[] { "Rewards:2XReward:ButtonClicked", "Rewards:2XReward:PopupOpened" } : new[] { "Rewards:2XReward:ButtonClicked" }, analytics.Design);

        // The window's claim (asked for even where it is not open) adds the minutes only below 550 s.
        Offer.GameProfit2xRequested();
        Assert.Equal(opens ? left + 301f : left, Timer.timeRemaining, 0.001f);
        Assert.False(Offer.PopupShowing); // a claim closes the window
    }

    [Fact]
    public void The_windows_claim_pays_once_per_opening_however_fast_it_is_clicked()
    {
        using var g = new TestGame();
        Left(200f);
        Offer.GameProfit2xBtnClick();
        var claim = Offer.AdCampaignPopup!.claimButton;
        claim.Click();
        claim.Click(); // still on screen while the window shrinks away
        Assert.Equal(501f, Timer.timeRemaining, 0.001f);
        Assert.Equal(1, g.Service<RewardGrants>().GivenCount(RewardAdFor.GameplayBooster2x));
    }

    [Theory]
    [InlineData(5 * 60 + 7, "05m  07s")]
    [InlineData(40, "  40s")]
    [InlineData(5 * 60, "05m  ")]
    [InlineData(65 * 60 + 7, "65m  07s")]   // past the hour the minutes keep counting
    [InlineData(125 * 60 + 59, "125m  59s")]
    [InlineData(0, "  ")]
    public void The_window_shows_whole_minutes_and_seconds_leaving_out_a_zero_part(int seconds, string text) =>
        Assert.Equal(text, BoosterOffer.FillerText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void While_open_the_window_follows_the_countdown_with_its_bar_full_at_600_s()
    {
        using var g = new TestGame();
        Left(300f);
        Offer.GameProfit2xBtnClick();
        var popup = Offer.AdCampaignPopup!;
        Assert.Equal(0.5f, popup.AdCampaignCurrentFill.fillAmount, 0.001f);
        Assert.Equal("05m  ", popup.AdCampaignFillerText.text);
        Assert.Equal(Palette.Ink, popup.AdCampaignFillerText.color);
        g.Run(2.5);
        Assert.Equal("04m  57s", popup.AdCampaignFillerText.text);
        Assert.Equal(297.5f / 600f, popup.AdCampaignCurrentFill.fillAmount, 0.002f);

        // Run out with the window open: an empty bar and white text.
        Timer.StopTimer();
        g.Run(0.04);
        Assert.Equal(0f, popup.AdCampaignCurrentFill.fillAmount);
        Assert.Equal(Rgba.White, popup.AdCampaignFillerText.color);
    }
}
