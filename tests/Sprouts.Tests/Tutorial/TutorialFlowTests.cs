/*
 * Runs the tutorial headless in a test game and checks when it starts, where it resumes and what
 * it holds back meanwhile. Most tests store part markers and cash before the scene loads, then
 * drive the game through the wallet, the tutorial's own buttons or the scripted player, and read
 * the manager and the gate. Step numbers count from 0, so with the first marker stored the
 * tutorial stands at step 13. Reopen stands for a restart, after which managers and departments
 * are looked up again, since objects fetched earlier belong to the scene before it.
 */
using Sprouts.Engine.Timing;
using Sprouts.Game.Core;
using Sprouts.Game.Progression.Tutorial;
using Sprouts.Game.Staff;
using Sprouts.Game.Visitors;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Tutorial;

/// <summary>How the tutorial starts, resumes, types, stays away and keeps what a part reached.</summary>
public class TutorialFlowTests
{
    /// <summary>
    /// The cast and the null-forgiving mark make this throw for a building whose staff manager is
    /// missing or of another type.
    /// </summary>
    private static DeptStaffManager Roster(string building) => (DeptStaffManager)DaycareProbe.Dept(building).staffManager!;

    [Fact]
    public void A_new_game_shows_step_0_at_once_with_the_heads_up_display_locked_and_no_family_arriving()
    {
        using var g = TutorialProbe.Game();
        var t = TutorialProbe.Manager;
        Assert.True(t.tutRunning);
        Assert.Equal(0, t.currentTutorialStep);
        Assert.True(t.view.dialoguePanel.visible);
        Assert.True(t.tutTextAnimation);
        var hud = DaycareProbe.Frame.HudView;
        var bonuses = DaycareProbe.Built.Rewards.Buttons;
        var surprises = DaycareProbe.Built.Offers.ButtonsView;
        // Both halves are needed: a button may refuse clicks for some other reason, so inputLocked
        // shows that the lock itself is on.
        Assert.All(new[] { hud.manageButton, hud.settingsButton, hud.SwitchButton, bonuses.instantFundButton, bonuses.gemsButton, bonuses.calendarButton,
            surprises.vipButton, surprises.busButton, surprises.serveButton }, b => Assert.True(b.inputLocked && !b.AcceptsClick, b.name));
        // The first part is a quiet one: the tutorial's family has the front desk to itself.
        Assert.False(g.Service<OnFootCustomerManager>().enabled);
        Assert.False(g.Service<Sprouts.Game.Traffic.TrafficPooling>().enabled);
    }

    [Fact]
    public void The_sentence_types_at_15_characters_a_second_and_Next_while_typing_finishes_it_instead_of_moving_on()
    {
        using var g = TutorialProbe.Game();
        var t = TutorialProbe.Manager;
        // The test needs a sentence longer than 15 characters. A shorter one makes the slice below
        // throw, and one of exactly 15 would be finished before the first click, which would then
        // move on.
        var sentence = t.Steps[0].stepSentence;
        g.Run(1.0);
        // The first frame of a scene runs no time, so one second of play has typed 15 characters.
        Assert.Equal(sentence[..15], t.view.dialogueText.text);
        t.view.tutorialNextBtn.Click();
        Assert.Equal(sentence, t.view.dialogueText.text);
        Assert.False(t.tutTextAnimation);
        Assert.Equal(0, t.currentTutorialStep);
        t.view.tutorialNextBtn.Click();
        Assert.Equal(1, t.currentTutorialStep);
    }

    [Fact]
    public void The_first_family_is_served_at_the_front_desk_and_its_child_plays_before_the_tutorial_goes_on()
    {
        using var g = TutorialProbe.Game();
        var t = TutorialProbe.Manager;
        var reception = DaycareProbe.Built.Reception;
        TutorialProbe.Next(g);
        TutorialProbe.FinishTyping(g);
        Assert.False(t.view.dialoguePanel.visible);
        // Both are taken while step 1 waits for the family, because the assertions further down
        // still need them several steps later.
        var parent = t.tutorialCustomer!;
        var child = t.tutorialCustomerChild!;
        // No button is pressed here: the step moves from 1 to 2 by the check-in alone, which is
        // why the dialogue could be hidden.
        TutorialProbe.RunUntil(g, () => t.currentTutorialStep == 2, 40, "the first family checking in");
        Assert.Equal(1, reception.servedSinceStart);
        TutorialProbe.Next(g);
        TutorialProbe.FinishTyping(g);
        // The step waits for the child at the playground's door; Next is not offered meanwhile.
        Assert.False(t.view.tutorialNextBtn.visible);
        TutorialProbe.RunUntil(g, () => t.currentTutorialStep == 4, 40, "the child reaching the playground");
        // The parent no longer holds the child once it has reached the playground, so the child is
        // followed through its own reference from here on.
        Assert.False(parent.childController != null);
        TutorialProbe.Next(g);
        TutorialProbe.RunUntil(g, () => t.currentTutorialStep == 6, 30, "the child taking a seat");
        var playground = DaycareProbe.Dept("Outdoor Playground");
        Assert.True(playground.customersInteractablePair.ContainsKey(child));
        Assert.False(TutorialProbe.Gate.tutorialSignal);
    }

    [Theory]
    [InlineData(2499, false)]
    [InlineData(2500, true)]
    public void With_only_TutPart1_stored_part_2_starts_at_step_13_once_the_cash_reaches_the_first_amount(int cash, bool starts)
    {
        // TutPart1 is set without TutPart2, so part 2 is the next to play. The 100 in the wallet
        // is far below its amount, which keeps the tutorial idle until the test adds cash.
        using var g = TutorialProbe.Game(g => TutorialProbe.Set(g, ("TutPart1", 1), ("cash", 100)));
        var t = TutorialProbe.Manager;
        Assert.False(t.tutRunning);
        Assert.True(t.WaitingForThreshold);
        Assert.Equal(2500, t.NextThreshold);
        var heard = 0;
        // The tutorial listens beside the wallet's other listeners, which keep hearing every change.
        g.Wallet.OnResourceAdded += () => heard++;
        // Tops the wallet up to exactly the case's total: 2399 more gives 2499, one short of the
        // amount, and 2400 more gives 2500, which is enough because reaching the amount counts.
        g.Wallet.AddAmount(cash - 100);
        Assert.Equal(starts, t.tutRunning);
        Assert.Equal(13, t.currentTutorialStep);
        // Reads as "visible equals starts": the panel shows in the 2500 case and stays hidden in
        // the 2499 case.
        Assert.False(t.view.dialoguePanel.visible != starts);
        g.Wallet.AddAmount(1);
        // Two AddAmount calls must give two notifications in both cases, including the one where
        // the first call also started the part.
        Assert.Equal(2, heard);
    }

    [Fact]
    public void Part_3_waits_for_the_cafeterias_price_whatever_its_amount_says()
    {
        using var g = TutorialProbe.Game(g => TutorialProbe.Set(g, ("TutPart1", 1), ("TutPart2", 1), ("amountIndex", 1), ("cash", 0)));
        // The price is stored after the game has loaded, so Reopen is needed for the tutorial to
        // load with it.
        g.Store.SetString(PrefKeys.CafePrice, "4200");
        g.Reopen();
        var t = TutorialProbe.Manager;
        Assert.Equal(4200, t.NextThreshold);
        // 4199 is well past the 3000 listed for this part, so a tutorial still going by the list
        // would start here. One more coin reaches 4200 and starts it.
        g.Wallet.AddAmount(4199);
        Assert.False(t.tutRunning);
        g.Wallet.AddAmount(1);
        Assert.True(t.tutRunning);
        Assert.Equal(22, t.currentTutorialStep);
    }

    [Fact]
    public void With_TutComplete_stored_nothing_of_the_tutorial_shows_and_no_amount_is_watched()
    {
        // A million lies above each listed amount, so a threshold still being watched would show
        // up as a running part.
        using var g = TutorialProbe.Game(g => TutorialProbe.Set(g, ("TutComplete", 1), ("cash", 1_000_000)));
        var t = TutorialProbe.Manager;
        g.Run(2);
        Assert.False(t.tutRunning);
        Assert.False(t.WaitingForThreshold);
        Assert.False(t.view.dialoguePanel.visible);
        Assert.False(TutorialProbe.Gate.TutorialPlays);
        Assert.True(TutorialProbe.Gate.PastSecondPart);
        Assert.True(DaycareProbe.Frame.HudView.manageButton.AcceptsClick);
    }

    [Fact]
    public void The_second_daycare_never_shows_the_tutorial()
    {
        using var g = TutorialProbe.Game(daycare: 2);
        g.Run(2);
        // Find is used because the manager must be absent from this scene. The gate is still
        // registered and has to answer for the missing tutorial.
        Assert.Null(g.Host.ActiveScene!.Services.Find<InteractiveTutorialManager>());
        Assert.False(TutorialProbe.Gate.tutRunning);
        Assert.True(TutorialProbe.Gate.PastSecondPart);
        Assert.Null(g.Host.ActiveScene.Ui.Find("TutorialDialogue"));
        // With no marker stored, PastSecondPart cannot come from saved progress in this daycare.
        Assert.False(g.Store.HasKey("TutPart1"));
    }

    [Fact]
    public void A_hire_made_in_the_playground_lesson_is_gone_after_a_restart_before_the_parts_marker_and_kept_after_it()
    {
        using var g = TutorialProbe.Game();
        var helper = Roster("Outdoor Playground");
        var marker = TutorialProbe.Manager.playgroundStaffGO!;
        TutorialProbe.PlayUntil(g, () => marker.activeSelf, 200, "the helper's bubble over the playground");
        TutorialProbe.PlayUntil(g, () => helper.lastHiredRow == 0, 200, "the hire in the playground lesson");
        // The hire belongs to step 7, so reaching step 8 shows the lesson has closed while the
        // part's marker, due at step 12, is still missing. That gap is what the restart below
        // falls into.
        TutorialProbe.PlayUntil(g, () => TutorialProbe.Manager.currentTutorialStep == 8, 20, "the hire lesson's close");
        Assert.False(marker.activeSelf);
        Assert.False(TutorialProbe.PartStored(g, 1));
        g.Reopen();
        Assert.Equal(-1, Roster("Outdoor Playground").lastHiredRow);
        // The interrupted part is played again from its first step.
        Assert.Equal(0, TutorialProbe.Manager.currentTutorialStep);
        Assert.True(TutorialProbe.Manager.tutRunning);

        // The replay starts without the helper, so the scripted player has to hire again before
        // the marker is stored.
        TutorialProbe.PlayUntil(g, () => TutorialProbe.PartStored(g, 1), 300, "the first part's marker");
        g.Reopen();
        Assert.Equal(0, Roster("Outdoor Playground").lastHiredRow);
        // The -9 only makes the comparison fail when the manager is of another type. A furnishing
        // list without a "Swing Set" fails earlier, as First throws.
        Assert.Equal(0, DaycareProbe.Dept("Outdoor Playground").upgradableObjectManager is Sprouts.Game.Furnishings.BuildingUpgradableObjectManager m
            ? m.upgradableObjectList.First(f => f.GetObjectName() == "Swing Set").currentUpgradeLevel : -9);
        Assert.False(TutorialProbe.Manager.tutRunning);
        Assert.Equal(13, TutorialProbe.Manager.currentTutorialStep);
    }

    [Fact]
    public void A_part_waits_for_the_offline_offer_and_the_calendar_after_it_to_be_put_away_before_it_takes_the_screen()
    {
        using var g = TutorialProbe.Game(g =>
        {
            // 3000 is already over the 2500 that part 2 asks for, so only the panels on screen can
            // be holding it back. The closing time 60 minutes before the game's clock is what
            // brings up the offline offer.
            TutorialProbe.Set(g, ("TutPart1", 1), ("cash", 3000));
            g.Store.SetString(PrefKeys.ForDaycare(PrefKeys.LastGameClosedTimeStem, ""), MomentText.Format(g.Clock.Now - TimeSpan.FromMinutes(60)));
        });
        var t = TutorialProbe.Manager;
        Assert.True(g.Wallet.OfflineOfferShown);
        g.Run(1);
        Assert.False(t.tutRunning);
        g.Wallet.CollectOfflineReward();
        g.Run(0.5);
        // The offer's closing opens the daily calendar, which is in the way too.
        Assert.False(t.tutRunning);
        g.Service<Sprouts.Game.Progression.DailyRewardManager>().CloseDailyRewardPanel();
        g.Run(0.5);
        Assert.True(t.tutRunning);
        Assert.Equal(13, t.currentTutorialStep);
    }

    [Fact]
    public void Each_sentence_sends_its_design_event_with_the_daycares_save_name_when_it_is_fully_shown()
    {
        var events = new CapturingAnalytics();
        using var g = new TestGame(tutorial: true, analytics: events);
        // Step 0 is already on screen here but its sentence is still being typed, so its event
        // must not have been sent.
        Assert.DoesNotContain(events.Design, e => e.StartsWith("TutorialStep:", StringComparison.Ordinal));
        TutorialProbe.FinishTyping(g);
        // Comparing the whole filtered list also catches an event sent twice or one sent early for
        // a later step.
        Assert.Equal(["TutorialStep:Welcome"], events.Design.Where(e => e.StartsWith("TutorialStep:", StringComparison.Ordinal)));
    }
}
