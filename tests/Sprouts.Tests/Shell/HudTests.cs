/*
 * Checks the heads-up display from the pure rules up to the running game. StarRank.For and
 * UIController.CanSwitch are called directly with numbers, while the other tests start a TestGame
 * and reach the display, bars and toast through Frame. The game has to be started before Frame is
 * read. Slides, scene loads and timeouts advance through g.Run, so a test that expects one of them
 * must run the game for long enough first.
 */
using Sprouts.Game.Content;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Platform;
using Sprouts.Game.UI;
using Sprouts.Tests.Furnishings;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Shell;

/// <summary>The heads-up display: the star rank, the switch gated by stars, the cash bars and the toast.</summary>
public class HudTests
{
    /// <summary>
    /// Looked up again on each use, so after a scene switch it gives the new daycare's frame, while
    /// a hud or view kept in a local variable still belongs to the old one.
    /// </summary>
    private static ShellSetup.Frame Frame => DaycareProbe.Frame;
    /// <summary>
    /// Six bounds make five intervals, ranked 1 to 5. Neighbours share a bound, and the lower one
    /// wins: 0.4 ends the second interval and starts the third, so it ranks 2. NaN fails every
    /// comparison, falls in no interval and ranks 0.
    /// </summary>
    private static readonly float[] Bounds = { 0f, 0.2f, 0.4f, 0.6f, 0.8f, 1f };

    [Theory]
    [InlineData(0.5f, 3)]
    [InlineData(0.4f, 2)]      // exactly on a bound: the first interval that holds it
    [InlineData(0.39f, 2)]
    [InlineData(0.41f, 3)]
    [InlineData(0f, 1)]
    [InlineData(1f, 5)]
    [InlineData(-0.01f, 0)]    // outside every interval
    [InlineData(1.01f, 0)]
    [InlineData(float.NaN, 0)]
    public void The_rank_is_the_first_interval_that_holds_the_progress(float progress, int rank)
        => Assert.Equal(rank, StarRank.For(progress, Bounds));

    [Fact]
    public void A_new_rank_is_reported_once_and_stored_and_the_same_rank_again_sends_nothing()
    {
        // Handed to the game before it starts, so the counter sent during start-up is captured
        // too.
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(analytics: analytics);
        var hud = Frame.Hud;
        Assert.Equal(1, g.Store.GetInt("CurrentStars"));          // reported at the start (progress 0.13)
        Assert.Equal(new[] { "star_level1" }, analytics.Counters);
        // Progress has not moved since the start, so neither call may add a second star_level1.
        hud.UpdateDaycareStars();
        hud.UpdateDaycareStars();
        Assert.Equal(new[] { "star_level1" }, analytics.Counters);

        // Enough upgrades in the playground to pass 0.2: rank 2, once.
        var dept = DaycareProbe.Dept("Outdoor Playground");
        // Levels count from zero, so LevelCount - 1 is the top one: a furnishing with 4 levels
        // stops at 3. The loop relies on UpgradeObject raising currentUpgradeLevel each time.
        foreach (var f in ((BuildingUpgradableObjectManager)dept.upgradableObjectManager!).upgradableObjectList)
            while (f.currentUpgradeLevel < f.LevelCount - 1) f.UpgradeObject();
        // Guards the set-up: rank 2 covers progress above 0.2 up to and including 0.4. If changed
        // content moves the playground's share outside that, the test stops here and prints the
        // progress instead of failing on a counter below.
        Assert.True(hud.Progress > 0.2f && hud.Progress <= 0.4f, "progress " + hud.Progress);
        hud.UpdateDaycareStars();
        Assert.Equal(new[] { "star_level1", "star_level2" }, analytics.Counters);
        Assert.Equal(2, g.Store.GetInt("CurrentStars"));
        Assert.Equal("2", Frame.HudView.rankText.text);
        Assert.Equal(hud.Progress, Frame.HudView.filledStars.fillAmount);
    }

    [Theory]
    [InlineData(0.3f, 0.3f, true)]     // the switch allows exactly the progress asked for, so the button does too
    [InlineData(0.3f, 0.31f, true)]
    [InlineData(0.3f, 0.29f, false)]
    [InlineData(-1f, 0f, true)]        // back to the first daycare: always
    public void The_switch_is_usable_exactly_when_switching_would_happen(float checkStars, float progress, bool open)
        => Assert.Equal(open, UIController.CanSwitch(checkStars, progress));

    [Fact]
    public void The_switch_control_shows_its_state_and_switches_only_with_enough_stars()
    {
        using var g = new TestGame();
        var hud = Frame.Hud;
        var view = Frame.HudView;
        Assert.Equal(0.3f, hud.switchCheckStars);
        Assert.False(view.SwitchButton.interactable);
        Assert.True(view.RequiresStarObj.visible);
        Assert.False(view.StarsObj.visible);
        view.SwitchButton.Click();           // not interactable: nothing
        hud.SwitchDaycare(0.3f);             // progress 0.13 < 0.3: nothing either
        // Gives a wrongly started scene load time to finish, so that still being in scene 1 means
        // something.
        g.Run(0.1);
        Assert.Equal(1, g.Host.ActiveScene!.buildIndex);

        // At exactly the progress it asks for, the control opens and the switch loads the second daycare.
        var p = hud.GetCurrentProgressPercentage();
        // Lowering the requirement to the present progress tests the inclusive edge.
        // UpdateSwitchCheck then brings the button and star objects in line with it, and the click
        // that follows needs the button interactable.
        hud.switchCheckStars = p;
        hud.UpdateSwitchCheck(p);
        Assert.True(view.SwitchButton.interactable);
        Assert.True(view.StarsObj.visible);
        view.SwitchButton.Click();
        g.Run(0.1);
        Assert.Equal(2, g.Host.ActiveScene!.buildIndex);
        Assert.Equal(2, g.Store.GetInt("activeScene"));

        // The second daycare's switch always goes back.
        Assert.Equal(-1f, Frame.Hud.switchCheckStars);
        // A requirement of -1 lies below any progress from 0 up, so a daycare with no stars at all
        // can still be left.
        Assert.True(Frame.HudView.SwitchButton.interactable);
        Frame.HudView.SwitchButton.Click();
        g.Run(0.1);
        Assert.Equal(1, g.Host.ActiveScene!.buildIndex);
    }

    /// <summary>
    /// Only an amount above zero gets a plus sign and the green colour; zero has no sign and counts
    /// as red. The rows at 999 and 1000 sit on either side of the change to the short form.
    /// </summary>
    [Theory]
    [InlineData(120f, "+120$", true)]
    [InlineData(-45f, "-45$", false)]
    [InlineData(0f, "0$", false)]
    [InlineData(999f, "+999$", true)]
    [InlineData(1000f, "+1K$", true)]          // from 1000 on, the short cash form
    [InlineData(10_000_000f, "+10M$", true)]   // not "1E+07$"
    [InlineData(-2500f, "-2.5K$", false)]
    public void A_bar_shows_income_green_and_expenses_red_in_cash_form(float amount, string text, bool green)
    {
        using var g = new TestGame();
        var bar = Frame.Bars.notificationBars[0];
        bar.ShowBar("playground", amount, "Outdoor Playground");
        Assert.Equal(text, bar.cashText.text);
        Assert.Equal(green ? CashNotificationBar.greenSprite : CashNotificationBar.redSprite, bar.thisRect.color);
        Assert.Equal("Outdoor Playground", bar.descText.text);
        Assert.Equal("playground", bar.deptImage.sprite);
    }

    [Fact]
    public void Notifications_take_a_free_bar_then_reuse_the_bar_in_turn_and_each_hides_after_its_time()
    {
        using var g = new TestGame();
        var bars = Frame.Bars;
        // Cut to two bars so that the third notification finds none free and has to reuse one.
        bars.notificationBars = bars.notificationBars[..2];
        Assert.All(bars.notificationBars, b => Assert.NotNull(b.descText));
        bars.ShowAvailableBar("a", 1, "A");
        bars.ShowAvailableBar("b", 2, "B");
        Assert.Equal(("A", "B"), (bars.notificationBars[0].descText.text, bars.notificationBars[1].descText.text));
        // Taking a free bar leaves the index alone; only reusing a busy bar moves it on, here from
        // 0 to 1.
        Assert.Equal(0, bars.currentBarIndex);
        bars.ShowAvailableBar("c", 3, "C");
        Assert.Equal("C", bars.notificationBars[0].descText.text);   // the bar at the index...
        Assert.Equal(1, bars.currentBarIndex);                          // ...and the index moves on
        Assert.Equal(3, bars.BarsShown);

        // Shown again while showing, the bar slides out and back in with the new amount.
        g.Run(0.31);
        Assert.Equal("+3$", bars.notificationBars[0].cashText.text);
        Assert.True(bars.notificationBars[0].isShowing);
        // 1.5 s after its last notification it slides out (0.3 s) and is hidden.
        g.Run(1.6);
        Assert.All(bars.notificationBars, b => Assert.False(b.isShowing));
        Assert.All(bars.notificationBars, b => Assert.False(b.thisRect.visible));
    }

    [Fact]
    public void A_notification_shows_on_the_bars_of_its_own_daycare_only_while_another_game_runs_beside_it()
    {
        using var g = new TestGame();
        var bars = Frame.Bars;
        var shownHere = bars.BarsShown;
        // If the other thread fails before setting these, both stay -1, and the check that after
        // equals before plus one cannot pass by accident.
        var shownThere = (before: -1, after: -1);
        Exception? failure = null;
        var beside = new Thread(() =>
        {
            // An exception that escapes a plain thread would end the whole test process, so it is
            // kept and checked after Join.
            try
            {
                using var other = new TestGame();
                var otherBars = DaycareProbe.Frame.Bars;
                var before = otherBars.BarsShown;
                otherBars.ShowAvailableBar("playground", 7, "Outdoor Playground");
                shownThere = (before, otherBars.BarsShown);
            }
            catch (Exception e) { failure = e; }
        });
        beside.Start();
        beside.Join();
        Assert.Null(failure);
        // The other game's count rises by one while this game's stays put, which shows the bars
        // are not shared between the two.
        Assert.Equal(shownThere.before + 1, shownThere.after);
        Assert.Equal(shownHere, bars.BarsShown);
        Assert.All(bars.notificationBars, b => Assert.False(b.isShowing));
    }

    [Fact]
    public void A_furnishing_bought_for_cash_shows_its_price_on_a_red_bar()
    {
        using var g = new TestGame();
        var swings = FurnishingProbe.Furnishing(DaycareProbe.Dept("Outdoor Playground"), "Swing Set");
        // Read before buying, because the purchase raises the level and the same call would then
        // answer for the next one.
        var price = swings.GetCurrentLevelUpgradePrice();
        Assert.Equal(PurchaseResult.Upgraded, FurnishingPurchase.Buy(swings, g.Wallet));
        var bar = Frame.Bars.notificationBars[0];
        // The price is written out in full, which matches the bar only while it is below 1000; a
        // dearer first level would appear in the short form.
        Assert.Equal("-" + price + "$", bar.cashText.text);
        Assert.Equal(CashNotificationBar.redSprite, bar.thisRect.color);
        Assert.Equal("Swing Set", bar.descText.text);
    }

    [Fact]
    public void Payments_reach_the_bars_through_the_hook()
    {
        using var g = new TestGame();
        // No bar is called directly here: two minutes of play must bring in payments that show
        // bars by themselves.
        g.Run(120);
        Assert.True(Frame.Bars.BarsShown > 0);
    }

    [Fact]
    public void A_toast_shown_twice_stays_up_until_4_seconds_after_the_second()
    {
        using var g = new TestGame();
        var toast = Frame.Notices;
        toast.ShowToast("one");
        g.Run(3.0);
        toast.ShowToast("two");
        // Were the first toast's timer still counting, the toast would have gone 1 second after
        // the second one was shown.
        g.Run(3.9);                    // 6.9 s after the first, 3.9 s after the second
        Assert.True(toast.ToastShowing);
        Assert.Equal("two", toast.toastText.text);
        // Now 4.2 s after the second toast, ToastShowing has dropped. The object itself is checked
        // only after another 0.2 s, since it may still be on its way out.
        g.Run(0.3);
        Assert.False(toast.ToastShowing);
        g.Run(0.2);
        Assert.False(toast.toastObject.objectToDisable.visible);
    }
}
