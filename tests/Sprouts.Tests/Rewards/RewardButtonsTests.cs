using Sprouts.Engine.UI;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Rewards;

/// <summary>The bonuses' buttons on the heads-up display open their windows, which count as open and close with Escape.</summary>
public class RewardButtonsTests
{
    [Theory]
    // The instant-fund button comes onto the screen 20 s after the daycare's offers may start (at once here).
    [InlineData("InstantFundButton", "instantFunds", 20.5)]
    [InlineData("GemRewardButton", "gemRewards", 0)]
    [InlineData("DailyRewardButton", "dailyRewards", 0)]
    public void A_bonus_button_opens_its_window_with_a_click_and_escape_closes_it(string button, string window, double comesAfter)
    {
        using var g = new TestGame();
        g.Run(comesAfter);
        var windows = DaycareProbe.Frame.Windows;
        var clicks = DaycareProbe.Frame.Music.ClicksPlayed;
        Assert.True(UiSystem.ClickByName(g.Host.ActiveScene!.Ui, button));
        g.Run(0.7);
        Assert.Equal(new[] { window }, windows.OpenNames());
        Assert.Equal(clicks + 1, DaycareProbe.Frame.Music.ClicksPlayed);

        Assert.True(windows.CloseTopmost());
        g.Run(0.2);
        Assert.Empty(windows.OpenNames());
    }
}
