using System.Numerics;
using Sprouts.Engine.Input;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Shell;

/// <summary>
/// The two rules every pop-up keeps: a window that is closing takes no clicks, and what it grants is granted once
/// per opening, however fast the player clicks and whatever is clicked second.
/// </summary>
public class PopupRuleTests
{
    // The offline panel on a 540 × 960 screen: Continue, the free double and the triple for gems.
    private static readonly Vector2 Continue = new Vector2(270, 480) + OfflineEarningPanelView.ContinueCentre;
    private static readonly Vector2 Double = new(270, 575), Triple = new(270, 650);

    /// <summary>Back after 45 minutes with the offer at 20 a minute: 900 on offer.</summary>
    private static TestGame Returned(CapturingAnalytics events, int gems)
    {
        static void Rates(TestGame t) => t.Host.Scenes.SceneLoaded += scene =>
        {
            var offer = scene.Services.Get<ResourceManager>().Offline;
            (offer.timeToPassForDailyReward, offer.defaultOfflineTimeMax, offer.cashPerMinute) = (10, 120, 20);
        };
        var g = new TestGame(beforeLoad: Rates, analytics: events);
        g.Wallet.AddGems(gems);
        g.Reopen(away: TimeSpan.FromMinutes(45), beforeLoad: Rates);
        return g;
    }

    [Theory]
    [InlineData("continue")]
    [InlineData("double")]
    [InlineData("triple")]
    public void A_second_click_a_frame_after_continue_pays_nothing_and_takes_nothing(string second)
    {
        var events = new CapturingAnalytics();
        using var g = Returned(events, gems: 60);
        using var input = new FakeInput(g);
        var w = g.Wallet;
        Assert.True(w.OfflineOfferShown);
        Assert.Equal("900", w.offlineRewardAmount.ToString());
        input.Frame(dt: 0.7f); // the card has grown in
        var before = w.currentCash.ToInt();

        // Two clicks 40 ms apart, well inside the 0.1 s the card takes to shrink away.
        input.Click(Continue);
        Assert.True(w.offlinePanel!.root.visible);
        input.Click(second switch { "continue" => Continue, "double" => Double, _ => Triple });
        input.Frame(dt: 0.2f);

        Assert.Equal(before + 900, w.currentCash.ToInt());
        Assert.Equal(60, w.gems);
        Assert.Equal("900", w.offlineRewardAmount.ToString());
        Assert.Single(events.Design, e => e.EndsWith("Rewards:OfflineReward:Continue", StringComparison.Ordinal));
        Assert.DoesNotContain(events.Design, e => e.EndsWith("Rewards:OfflineReward:3X", StringComparison.Ordinal));
        Assert.False(w.offlinePanel.root.visible);

        // Called straight (a script, a key), the settled offer is paid no second time either.
        w.CollectOfflineReward();
        w.OnclickGems3X();
        Assert.Equal((before + 900, 60), (w.currentCash.ToInt(), w.gems));
    }

    [Fact]
    public void A_closing_window_takes_no_press_or_click_and_claims_once_per_opening_until_it_opens_again()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        var window = UiFactory.AnimatedPopup(g.Host.ActiveScene!.Ui, "Gift", Vector2.Zero, new Vector2(300, 300), "A gift");
        var granted = 0;
        var clicks = 0;
        var button = UiFactory.Button(window.Card, "Take", "Take", Palette.Button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 60),
            () => { clicks++; window.Animation.Claim(() => granted++); });

        window.Animation.Show();
        input.Frame(dt: 0.7f);
        input.Click(new Vector2(270, 480));
        Assert.Equal((1, 1), (clicks, granted));
        Assert.True(window.Root.visible);     // shrinking away for 0.1 s...
        Assert.False(button.AcceptsClick);    // ...and taking nothing meanwhile
        input.Press(new Vector2(270, 480));
        Assert.False(button.pressed);
        input.Release();
        button.Click();
        Assert.Equal((1, 1), (clicks, granted));
        Assert.False(window.Animation.Claim(() => granted++));

        input.Frame(dt: 0.2f);
        Assert.False(window.Root.visible);
        window.Animation.Show();              // a new opening grants again, once
        input.Frame(dt: 0.7f);
        input.Click(new Vector2(270, 480));
        input.Click(new Vector2(270, 480));
        Assert.Equal((2, 2), (clicks, granted));
    }

    [Fact]
    public void Escape_passes_over_a_closing_window_and_pausing_again_reopens_the_quit_panel()
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        var quit = DaycareProbe.Frame.Quit;
        input.Key(Key.Escape);                 // pause
        input.Frame(dt: 0.7f);
        quit.view.resumeButton.Click();        // the panel shrinks away...
        input.Key(Key.Escape);                 // ...and Escape meanwhile pauses again rather than closing it twice
        Assert.True(quit.IsPaused);
        Assert.Equal(0f, Engine.Core.Time.timeScale);
        Assert.True(quit.view.quitButton.AcceptsClick);
        Engine.Core.Time.timeScale = 1f;
    }
}
