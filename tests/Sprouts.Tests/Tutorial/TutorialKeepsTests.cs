/*
 * Plays parts of the tutorial against purchases made before, during and between them, and checks
 * levels, cash, prices and locks afterwards. A test stores the earlier parts' markers, adds cash
 * until the next part starts, and lets the scripted player press on until a marker or a step is
 * reached. Where lasting effects matter, Reopen loads the saved state again and the objects are
 * fetched anew. A lesson whose purchase is no longer possible must be passed over with Next
 * usable, so the part can still reach its marker.
 */
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Panels;
using Sprouts.Game.Progression;
using Sprouts.Game.Progression.Tutorial;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Tutorial;

/// <summary>
/// What a part's marker keeps, what a lesson that cannot be given does, and what a skip opens: the player keeps
/// everything paid for, and is never left with a locked screen.
/// </summary>
public class TutorialKeepsTests
{
    /// <summary>
    /// The index follows the order of FurnishingsInOrder: in the playground 0 is the swing set and
    /// 1 the slide. An index past the end throws.
    /// </summary>
    private static UpgradableObject Furnishing(string building, int index) =>
        DeptBuildingStats.FurnishingsInOrder(DaycareProbe.Dept(building)).ElementAt(index);

    /// <summary>
    /// Searches the building list by department name. Array.Find gives null when no name matches,
    /// so a renamed car park fails here rather than in an assertion.
    /// </summary>
    private static UpgradableObject ParkingFurnishing() =>
        DeptBuildingStats.FurnishingsInOrder(Array.Find(BuildingManager.Instance!.allBuildings, b => b.GetDeptName() == "Parking Lot")!).First();

    [Fact]
    public void The_second_parts_marker_keeps_the_car_parks_paid_level_and_a_furnishing_bought_between_parts()
    {
        using var g = TutorialProbe.Game(g => TutorialProbe.Set(g, ("TutPart1", 1), ("cash", 0)));
        var parking = ParkingFurnishing();
        var before = parking.currentUpgradeLevel;
        // Bought in free play before the part: the slide (the playground's second furnishing) twice.
        var slide = Furnishing("Outdoor Playground", 1);
        slide.UpgradeObject();
        slide.UpgradeObject();
        var slideLevel = slide.currentUpgradeLevel;
        Assert.True(slideLevel >= 1);
        // The wallet started at 0, so this meets the first amount of 2500 exactly. It works only
        // while the direct UpgradeObject calls above take no cash.
        g.Wallet.AddAmount(2500);
        Assert.True(TutorialProbe.Manager.tutRunning);
        TutorialProbe.PlayUntil(g, () => TutorialProbe.PartStored(g, 2), 400, "the second part's marker");
        Assert.True(parking.currentUpgradeLevel > before, "the car-park lesson bought a level");
        // Kept as a number because the furnishing object belongs to the scene that Reopen
        // replaces. The level is then compared with that of a freshly fetched one.
        var reached = parking.currentUpgradeLevel;
        // The slide's next level is far beyond the lesson's 1000, so its lesson was passed over.
        Assert.Equal(slideLevel, slide.currentUpgradeLevel);
        g.Reopen();
        Assert.Equal(reached, ParkingFurnishing().currentUpgradeLevel);
        Assert.Equal(slideLevel, Furnishing("Outdoor Playground", 1).currentUpgradeLevel);
    }

    [Fact]
    public void A_cafeteria_lesson_for_a_cafeteria_bought_already_is_passed_over_with_Next_free_and_the_part_goes_on_to_its_marker()
    {
        // The stored "Cafeteria" key makes the department load unlocked, so part 3 starts with
        // nothing left for its lesson to sell.
        using var g = TutorialProbe.Game(g => TutorialProbe.Set(g, ("TutPart1", 1), ("TutPart2", 1), ("amountIndex", 1), ("Cafeteria", 1), ("cash", 0)));
        var t = TutorialProbe.Manager;
        Assert.True(DaycareProbe.Dept("Cafeteria").isUnlocked);
        g.Wallet.AddAmount(3000);
        Assert.Equal(22, t.currentTutorialStep);
        TutorialProbe.Next(g);
        TutorialProbe.FinishTyping(g);
        Assert.Equal(23, t.currentTutorialStep);
        // Three signs of a lesson passed over: no lesson button, Next usable, and the management
        // panel not locked open. If one failed, the player could be stuck at step 23.
        Assert.False(t.view.dynamicBtn.visible);
        Assert.True(t.view.tutorialNextBtn.AcceptsClick);
        var mgmt = DaycareProbe.Frame.Management;
        Assert.False(mgmt.closeLocked);
        TutorialProbe.PlayUntil(g, () => TutorialProbe.PartStored(g, 3), 120, "the third part's marker");
        // The marker is stored while the part's last step is still showing, so the tutorial keeps
        // running, with its locks, until this press.
        TutorialProbe.Next(g); // "Got it!"
        Assert.False(t.tutRunning);
        Assert.True(DaycareProbe.Frame.HudView.manageButton.AcceptsClick);
        Assert.True(g.Store.HasKey("Cafeteria"));
    }

    [Theory]
    [InlineData(7, "a full roster")]
    [InlineData(9, "a swing set at its top level")]
    public void A_playground_lesson_that_cannot_be_given_hands_out_nothing_and_leaves_Next_free(int step, string what)
    {
        using var g = TutorialProbe.Game();
        var t = TutorialProbe.Manager;
        // Bought before the lesson comes (paid elsewhere): the fixture the shipped first part never reaches.
        if (step == 7)
        {
            var roster = (Sprouts.Game.Staff.DeptStaffManager)DaycareProbe.Dept("Outdoor Playground").staffManager!;
            // HireStaff returns false once nobody more can be hired, which ends the loop with a
            // full roster.
            while (roster.HireStaff()) { }
        }
        else
        {
            var swings = Furnishing("Outdoor Playground", 0);
            while (!swings.IsFullyUpgraded()) swings.UpgradeObject();
        }
        TutorialProbe.PlayUntil(g, () => t.currentTutorialStep == step, 200, "the step before the lesson");
        // The step has only just appeared and its sentence is still typing. A step's actions run
        // when the sentence is complete, so this reads the cash before any gift could be paid.
        var cash = g.Wallet.currentCash.ToInt();
        TutorialProbe.FinishTyping(g);
        // No gift of 500 (hire) or 1210 (swings); a child's fee may come in meanwhile.
        Assert.InRange(g.Wallet.currentCash.ToInt() - cash, 0, 100);
        Assert.False(t.view.dynamicBtn.visible, what);
        Assert.True(t.view.tutorialNextBtn.AcceptsClick, what);
        TutorialProbe.Next(g);
        Assert.Equal(step + 1, t.currentTutorialStep);
    }

    [Fact]
    public void A_cafeteria_bought_in_the_lesson_and_then_interrupted_stays_bought_so_the_replay_passes_its_lesson_over()
    {
        using var g = TutorialProbe.Game(g => TutorialProbe.Set(g, ("TutPart1", 1), ("TutPart2", 1), ("amountIndex", 1), ("cash", 0)));
        g.Wallet.AddAmount(3000);
        TutorialProbe.PlayUntil(g, () => DaycareProbe.Dept("Cafeteria").isUnlocked, 120, "the cafeteria bought in its lesson");
        // Without this check the test could pass for the wrong reason: a marker already stored
        // would mean the part was finished, not interrupted.
        Assert.False(TutorialProbe.PartStored(g, 3));
        var cash = g.Wallet.currentCash;
        g.Reopen();
        // The price was paid once; the unlock is kept, and the part starts again when its amount is there.
        Assert.True(DaycareProbe.Dept("Cafeteria").isUnlocked);
        // The saved balance must come back unchanged, neither charged a second time nor refunded.
        Assert.Equal(cash.ToString(), g.Wallet.currentCash.ToString());
        // The balance left after the purchase does not matter: adding 3000 to zero or more reaches
        // the amount again.
        g.Wallet.AddAmount(3000);
        Assert.Equal(22, TutorialProbe.Manager.currentTutorialStep);
        TutorialProbe.PlayUntil(g, () => TutorialProbe.PartStored(g, 3), 120, "the replayed part's marker");
    }

    [Fact]
    public void The_marketing_lesson_starts_the_second_campaign_free_from_the_management_panel_and_campaigns_cost_their_price_after_the_part()
    {
        using var g = TutorialProbe.Game(g => TutorialProbe.Set(g, ("TutPart1", 1), ("cash", 0)));
        var marketing = g.Service<MarketingManager>();
        var radio = marketing.campaigns[1];
        // Pins the order of the campaign list, so a reordering fails here and not in the price
        // checks below.
        Assert.Equal(MarketingCampaignType.Radio, radio.campaignType);
        g.Wallet.AddAmount(2500);
        var management = DaycareProbe.Frame.Management;
        TutorialProbe.PlayUntil(g, () => TutorialProbe.Manager.currentTutorialStep == 20 && management.IsOpen, 300, "the marketing lesson's panel");
        // The panel cannot be closed while the lesson waits for the campaign, and the lock must be
        // gone once the radio campaign is active.
        Assert.True(management.closeLocked);
        TutorialProbe.PlayUntil(g, () => radio.IsActive, 30, "the radio campaign started in the lesson");
        Assert.Equal(0, marketing.PriceNow(radio));
        Assert.False(management.closeLocked);
        // One radio run and no newspaper run show that the lesson started the second campaign in
        // the list and left the first alone.
        Assert.Equal((1, 0), (marketing.RunsOf(MarketingCampaignType.Radio).runs, marketing.RunsOf(MarketingCampaignType.Newspaper).runs));
        TutorialProbe.PlayUntil(g, () => TutorialProbe.PartStored(g, 2), 60, "the second part's marker");
        // A cost of 0 would let the next comparison hold even if campaigns were still free.
        Assert.True(radio.activationCost > 0);
        Assert.Equal(radio.activationCost, marketing.PriceNow(radio));
    }

    [Fact]
    public void Skip_asks_first_then_ends_the_tutorial_for_good_and_opens_the_gates_that_wait_for_its_second_part()
    {
        using var g = TutorialProbe.Game();
        var t = TutorialProbe.Manager;
        var marketing = g.Service<MarketingManager>();
        var news = marketing.campaigns[0];
        // The price is 0 while the second part is outstanding. The same campaign at its full cost
        // after the skip shows that the gate has opened.
        Assert.Equal(0, marketing.PriceNow(news));
        t.view.skipBtn.Click();
        g.Run(1);
        Assert.True(t.view.skipWindow.Animation.IsShowing);
        Assert.True(t.tutRunning);
        // Declining must leave the tutorial running, and the skip button must work a second time
        // afterwards.
        t.view.keepGoingBtn.Click();
        g.Run(1);
        Assert.True(t.tutRunning);
        t.view.skipBtn.Click();
        g.Run(1);
        t.view.confirmSkipBtn.Click();
        g.Run(1);
        Assert.False(t.tutRunning);
        Assert.False(t.view.dialoguePanel.visible);
        Assert.True(g.Store.HasKey(PrefKeys.TutComplete));
        // The skip stores the second part's marker as well as the completion key, although neither
        // part was played to its end.
        Assert.True(g.Store.HasKey(PrefKeys.TutorialPart(2)));
        Assert.True(TutorialProbe.Gate.PastSecondPart);
        Assert.True(news.activationCost > 0);
        Assert.Equal(news.activationCost, marketing.PriceNow(news));
        Assert.True(DaycareProbe.Frame.HudView.manageButton.AcceptsClick);
        Assert.True(g.Service<Sprouts.Game.Visitors.OnFootCustomerManager>().enabled);
        Assert.True(g.Service<Sprouts.Game.Traffic.TrafficPooling>().enabled);

        // After a restart the gate has only saved keys to go by, so this shows the skip was stored
        // and not just applied to the running scene.
        g.Reopen();
        Assert.False(TutorialProbe.Gate.TutorialPlays);
        Assert.True(TutorialProbe.Gate.PastSecondPart);
        Assert.False(TutorialProbe.Manager.tutRunning);
    }
}
