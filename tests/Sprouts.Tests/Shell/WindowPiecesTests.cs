/*
 * Checks the animation and view helpers that pop-ups share, some on bare elements built in the
 * test and some on the live management menu of a TestGame. Animations advance as g.Run or
 * input.Frame passes time, so a test starts one, runs just short of or just past its length, and
 * reads the state there. The menu tests reach the game through Frame and must build it first; the
 * sparkle and colour tests need no game. The roof test joins the pieces: a purchase queues an
 * unlock animation that closing the menu releases.
 */
using System.Numerics;
using Sprouts.Engine.Rendering;
using Sprouts.Engine.UI;
using Sprouts.Game.Content;
using Sprouts.Game.Core;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Shell;

/// <summary>The pieces every pop-up uses: the grow-in and shrink-away, the bottom slide, tabs, the sparkle, colour sets.</summary>
public class WindowPiecesTests
{
    private static ShellSetup.Frame Frame => DaycareProbe.Frame;

    [Fact]
    public void A_pop_up_grows_in_over_0_6_s_and_on_closing_runs_its_closing_actions_first_then_hides_after_0_1_s()
    {
        using var g = new TestGame();
        var window = new UiPanel("W") { visible = false };
        var card = new UiPanel("Card");
        window.Add(card);
        g.Host.ActiveScene!.Ui.Add(window);
        // The two elements have separate parts: the window is shown and hidden, while the card
        // inside it is scaled.
        var anim = new UIPanelAnimation(window, card);
        var log = new List<string>();
        anim.onOpenActions.Add(() => log.Add("opened"));
        // Reads window.visible when the action runs, so the log shows whether the window was still
        // up at that moment.
        anim.onCloseActions.Add(() => log.Add("closing, visible=" + window.visible));

        anim.ShowEnableAnimation();
        Assert.True(window.visible);
        Assert.Equal(0f, card.scale);
        g.Run(0.3);
        // Halfway through, the scale is held to a range whose top is above 1, which leaves room
        // for the card to overshoot before it settles.
        Assert.InRange(card.scale, 0.2f, 1.2f);
        g.Run(0.32);
        Assert.Equal(1f, card.scale, 0.001f);

        anim.ShowDisableAnimation();
        // No time has run since the call, so the closing actions ran inside ShowDisableAnimation
        // itself.
        Assert.Equal(new[] { "opened", "closing, visible=True" }, log);
        Assert.True(window.visible);
        // 0.06 s falls short of the 0.1 s and the window must still show; the second step makes
        // 0.12 s and it must be gone.
        g.Run(0.06);
        Assert.True(window.visible);
        g.Run(0.06);
        Assert.False(window.visible);
        Assert.False(anim.IsShowing);
    }

    [Fact]
    public void A_bottom_panel_slides_in_in_0_2_s_and_out_again_after_which_it_is_removed()
    {
        using var g = new TestGame();
        var ui = g.Host.ActiveScene!.Ui;
        var panel = new UiPanel("DeptPanel");
        // Anchored to the bottom edge with y growing downwards, so offsets from -400 to 0 make a
        // panel 400 high.
        panel.anchorMin = new Vector2(0, 1); panel.anchorMax = new Vector2(1, 1);
        panel.offsetMin = new Vector2(0, -400); panel.offsetMax = new Vector2(0, 0);
        ui.Add(panel);
        var slide = new DeptPopupAnimation(panel, offscreenY: 20f, onscreenY: -400f);
        slide.PlayEnableAnim();
        // The panel starts below the edge with its height kept: top at 20, bottom at 20 + 400 =
        // 420.
        Assert.Equal(20f, panel.offsetMin.Y);
        Assert.Equal(420f, panel.offsetMax.Y);
        g.Run(0.22);
        Assert.Equal(-400f, panel.offsetMin.Y, 0.01f);
        Assert.Equal(400f, panel.PreferredHeight, 0.01f);
        var removed = false;
        slide.PlayDisableAnim(() => removed = true);
        g.Run(0.22);
        Assert.True(removed);
        Assert.Null(panel.parent);
    }

    [Fact]
    public void Tabs_show_their_page_play_the_click_when_turned_on_and_the_panel_reopens_on_the_build_tab()
    {
        using var g = new TestGame();
        var m = Frame.Management;
        // Taken before the manage button is clicked, because that click is one of the two counted
        // below.
        var clicks = Frame.Music.ClicksPlayed;
        Frame.HudView.manageButton.Click();
        Assert.True(m.Page(ManagementTab.Build).visible);
        Assert.False(m.Page(ManagementTab.Staff).visible);

        m.Tab(ManagementTab.Marketing).Click();
        Assert.True(m.Page(ManagementTab.Marketing).visible);
        Assert.False(m.Page(ManagementTab.Build).visible);
        // A tab's graphic marks it as selected, so it has to follow isOn on both the new tab and
        // the old one.
        Assert.True(m.Tab(ManagementTab.Marketing).graphic!.visible);
        Assert.False(m.Tab(ManagementTab.Build).graphic!.visible);
        Assert.Equal(clicks + 2, Frame.Music.ClicksPlayed);   // the manage button, then the tab turned on
        m.Tab(ManagementTab.Marketing).Click();                // already on: stays on, no second page change
        Assert.True(m.Tab(ManagementTab.Marketing).isOn);

        m.closeButton.Click();
        g.Run(0.2);
        Assert.False(m.root.visible);
        // Marketing was on at closing, so finding Build on, and no other tab with it, shows that
        // opening resets the choice.
        Frame.Hud.SetManagementPanelActiveStatus(true);
        Assert.True(m.Tab(ManagementTab.Build).isOn);
        Assert.Equal(1, m.tabs.Count(t => t.isOn));
        Assert.True(m.Page(ManagementTab.Build).visible);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("escape")]
    [InlineData("another tab")]
    public void A_building_bought_from_the_menu_loses_its_roof_once_the_menu_hides_however_it_is_closed(string how)
    {
        using var g = new TestGame();
        using var input = new FakeInput(g);
        var hud = Frame.Hud;
        var indoor = DaycareProbe.Dept("Indoor Playground");
        g.Wallet.currentCash = new BigFloat(indoor.unlockPrice + 100);
        hud.OpenBuildMenu();
        // Outlasts the 0.6 s grow-in, so the menu is at full size before it is clicked.
        input.Frame(dt: 0.7f);
        UiSystem.ClickByName(Frame.Management.root, "Build:Indoor Playground");
        Assert.True(indoor.isUnlocked);
        // The purchase unlocks the department at once, but its roof animation waits in this queue.
        Assert.Equal(new[] { indoor }, hud.pendingUnlockAnimations);
        // As long as the run after closing, so a roof still standing here is waiting for the menu
        // and is not merely slow.
        g.Run(2.0);
        Assert.True(indoor.roof!.activeSelf); // not while the menu is up

        // Changing the tab leaves the menu open, so this case goes on to the close button in the
        // else below; the escape case skips that button.
        if (how == "another tab") Frame.Management.Tab(ManagementTab.Statistics).Click();
        if (how == "escape") input.Key(Engine.Input.Key.Escape);
        else Frame.Management.closeButton.Click();
        // The queue is emptied by the closing itself, before the animation has had any time to
        // play. The steps then add up to 1 + 0.5 + 0.3 = 1.8 s, within the 2 s run.
        Assert.Empty(hud.pendingUnlockAnimations);
        g.Run(2.0); // focus, 1 s; particles, 0.5 s; the roof shrinks in 0.3 s
        Assert.False(indoor.roof.activeSelf);
        Assert.False(Frame.Management.root.visible);

        // Played once: opening and closing again plays nothing more.
        hud.OpenBuildMenu();
        g.Run(0.7);
        Frame.Management.closeButton.Click();
        Assert.Empty(hud.pendingUnlockAnimations);
    }

    [Fact]
    public void The_menu_items_hide_while_a_department_panel_is_open()
    {
        using var g = new TestGame();
        // The argument is the wanted visibility: false hides the listed items, true brings them
        // back.
        Frame.Hud.EnableMainMenuObject(false);
        Assert.All(Frame.HudView.itemsToDisableOnMenuOpen, e => Assert.False(e.visible));
        Frame.Hud.EnableMainMenuObject(true);
        Assert.All(Frame.HudView.itemsToDisableOnMenuOpen, e => Assert.True(e.visible));
        Assert.StartsWith("V ", Frame.HudView.versionText.text);
    }

    /// <summary>
    /// The anchors are fractions of the ring's box, going clockwise from the top. An amount of 0.25
    /// is 90 degrees, which gives x = 0.5 + 0.5 sin 90° = 1 and y = 0.5 - 0.5 cos 90° = 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0f)]       // the top of the ring
    [InlineData(0.25f, 1f, 0.5f)]    // a quarter: the right
    [InlineData(0.5f, 0.5f, 1f)]     // half: the bottom
    public void The_sparkle_stands_at_amount_times_360_degrees_round_the_ring(float amount, float x, float y)
    {
        var ring = new UiImage("Ring") { fillMethod = FillMethod.Radial };
        var sparkle = new UiElement("Sparkle").At(Vector2.Zero, Vector2.Zero, new Vector2(10, 10));
        var fx = new FillerEffect(ring, sparkle);
        // Hidden until the first HealthChange, which shows it even for an amount of 0.
        Assert.False(sparkle.visible);
        fx.HealthChange(amount);
        Assert.True(sparkle.visible);
        Assert.Equal(amount * 360f, FillerEffect.AngleFor(amount));
        Assert.Equal(x, sparkle.anchorMin.X, 0.001f);
        Assert.Equal(y, sparkle.anchorMin.Y, 0.001f);
        Assert.Equal(amount, ring.fillAmount);
    }

    [Fact]
    public void A_colour_set_changes_every_text_it_holds()
    {
        // Two texts, so that a change reaching just the first would fail.
        var a = new UiText("a"); var b = new UiText("b");
        new TextColorChanger(Rgba.Hex(0x123456), a, b).ChangeColor();
        Assert.Equal(Rgba.Hex(0x123456), a.color);
        Assert.Equal(Rgba.Hex(0x123456), b.color);
    }
}
