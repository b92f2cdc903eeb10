/*
 * Follows missions from a counter in the store to a paid reward. Tests usually install their own
 * list with Show, change a counter or act in the game, and let a daycare event trigger the check;
 * the check marks missions complete, updates rows and badge, and may open the claim pop-up.
 * Completion and collection are stored under the mission's statement, so a list shown again picks
 * up where it left off. The controller, pop-up and canvas are looked up in the current scene at
 * each use, which keeps them valid after a Reopen but means a TestGame must exist first.
 */
using Sprouts.Engine.Core;
using Sprouts.Engine.UI;
using Sprouts.Game.Core;
using Sprouts.Game.Daycare;
using Sprouts.Game.Furnishings;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;
using Sprouts.Tests.Support;
using Xunit;

namespace Sprouts.Tests.Progression;

/// <summary>The missions: which rows show which mission, completion and its offer, claims that pay once, and goals read from the daycare's own counters.</summary>
public class MissionTests
{
    private static DailyMissionController Missions => DaycareProbe.Built.Progression.Missions;
    private static ClaimRewardPanel Popup => Missions.rewardPanel;
    private static UiCanvas Ui => Scene.Current!.Ui;

    /// <summary>
    /// A mission that counts collected children. The default reward of 150 matters only to tests
    /// that look at the pay.
    /// </summary>
    private static MissionDetailsSO Children(string statement, int target, int reward = 150) =>
        new() { missionStatement = statement, missionType = DailyMissionType.CaterCustomer, requiredLevel = target, rewardAmount = reward };

    /// <summary>Puts the test's own missions in place of the daycare's list, read from the store as a scene start would.</summary>
    private static DailyMission[] Show(params MissionDetailsSO[] list)
    {
        // New DailyMission objects carry no progress of their own, so ShowFromStart has to fill
        // them from the store. The returned array is the one the controller holds, which lets a
        // test watch completion on its elements.
        Missions.dailyMissions = list.Select(m => new DailyMission(m)).ToArray();
        Missions.ShowFromStart();
        return Missions.dailyMissions;
    }

    /// <summary>
    /// A null stands for a row that holds no mission.
    /// </summary>
    private static string?[] Rows() => Missions.missionBars.Select(b => b.currentMission?.missionStatement).ToArray();

    /// <summary>
    /// count is the new total and not an amount to add. The counter is written first because the
    /// event makes the missions read it at once. The key has no save name, so this works for the
    /// first daycare only.
    /// </summary>
    private static void ChildrenCollected(TestGame g, int count)
    {
        g.Store.SetInt("custCatered", count);
        g.Service<DaycareEvents>().RaiseChildCollected();
    }

    [Fact]
    public void Three_rows_over_five_missions_with_the_first_two_collected_show_the_last_three_and_a_collected_one_leaves_its_row_exhausted()
    {
        using var g = new TestGame();
        foreach (var s in new[] { "M1", "M2" })
        {
            // The stored marks must be there before Show, which reads them to decide which
            // missions still need a row.
            g.Store.SetInt("completed " + s, 1);
            g.Store.SetInt("collected " + s, 1);
        }
        Show(Children("M1", 1), Children("M2", 1), Children("M3", 10), Children("M4", 20), Children("M5", 30));
        Assert.Equal(new[] { "M3", "M4", "M5" }, Rows());
        Assert.All(Missions.missionBars, b => Assert.False(b.noMissionsLeftPanel!.visible));

        DaycareProbe.Frame.Management.Open(ManagementTab.Missions);
        g.Run(0.7);
        // Ten meets M3 but neither M4 at 20 nor M5 at 30. The open window also keeps the pop-up
        // from appearing over the row.
        ChildrenCollected(g, 10);
        var row = Missions.missionBars[0];
        Assert.True(row.rewardBtn!.interactable);
        Assert.True(UiSystem.ClickByName(Ui, "Mission0Claim"));
        // M4 and M5 stay where they are. With no sixth mission to move in, the claimed row is left
        // empty.
        Assert.Equal(new string?[] { null, "M4", "M5" }, Rows());
        Assert.True(row.noMissionsLeftPanel!.visible);
        Assert.False(row.missionBody!.visible);
        Assert.Equal(1, g.Store.GetInt("collected M3"));
    }

    [Fact]
    public void A_mission_met_under_an_open_window_lights_its_row_and_the_badge_and_is_offered_once_at_the_next_check_outside_a_window()
    {
        using var g = new TestGame();
        Show(Children("Ten children", 10), Children("Twenty children", 20));
        var badge = DaycareProbe.Built.Progression.Badge;
        Assert.False(badge.badge.visible);

        DaycareProbe.Frame.Management.Open(ManagementTab.Missions);
        g.Run(0.7);
        ChildrenCollected(g, 10);
        Assert.True(Missions.missionBars[0].rewardBtn!.interactable);
        Assert.True(badge.badge.visible);
        // Of the targets 10 and 20 only the first is met, so one reward waits.
        Assert.Equal("1", badge.count.text);
        Assert.False(Popup.IsOpen);

        DaycareProbe.Frame.Management.Close();
        g.Run(0.3);
        Assert.False(Popup.IsOpen); // nothing is checked until the next child
        // The count goes to 11 only to cause another check. The mission was already met at 10.
        ChildrenCollected(g, 11);
        Assert.True(Popup.IsOpen);
        Assert.Equal("Ten children", Popup.completedMission!.missionStatement);

        // Closed unclaimed, it is not offered again at every later check: the row and badge still wait.
        Assert.True(UiSystem.ClickByName(Ui, "MissionClaimClose"));
        g.Run(0.3);
        // The counts 12 to 14 stay below 20, so the second mission can't be the one that opens the
        // pop-up.
        for (var i = 12; i < 15; i++) ChildrenCollected(g, i);
        Assert.False(Popup.IsOpen);
        Assert.True(badge.badge.visible);
    }

    [Fact]
    public void The_doubled_claim_of_150_pays_300_and_a_second_claim_of_the_same_mission_pays_nothing()
    {
        var analytics = new CapturingAnalytics();
        using var g = new TestGame(analytics: analytics);
        var missions = Show(Children("First steps", 5, reward: 150), Children("Next steps", 50));
        ChildrenCollected(g, 5);
        Assert.True(Popup.IsOpen);
        // Read after the mission is met and just before the claim, so the difference is the
        // claim's pay alone: 2 * 150 = 300.
        var before = g.Wallet.currentCash.ToWholeUnits();
        Assert.True(UiSystem.ClickByName(Ui, "MissionClaimDouble"));
        Assert.Equal(before + 300, g.Wallet.currentCash.ToWholeUnits());
        Assert.True(missions[0].rewardCollected);
        // Comparing the whole sequence checks the order, click before success, and that neither is
        // reported twice.
        Assert.Equal(new[] { "Rewards:MissionComplete2x:WatchVideoClicked", "Rewards:MissionComplete2x:VideoSuccess" },
            analytics.Design.Where(e => e.Contains("MissionComplete2x")));

        // The pop-up's buttons while it shrinks away, the controller's own operations and the row: nothing more.
        UiSystem.ClickByName(Ui, "MissionClaimButton");
        UiSystem.ClickByName(Ui, "MissionClaimDouble");
        Missions.CollectRewardOfSpecificMission(missions[0]);
        Missions.Collect2xRewardOfSpecificMission(missions[0]);
        DaycareProbe.Built.Monetization.GiveAdReward(RewardAdFor.MissionComplete2x, null);
        // Nor does a mission not yet met, even asked for directly.
        Missions.missionBars[1].CollectReward();
        // "Next steps" stands at 5 of 50, so neither its row nor the controller may pay for it.
        // The single cash check below covers these tries and the repeated claims above.
        Missions.CollectRewardOfSpecificMission(missions[1]);
        Assert.Equal(before + 300, g.Wallet.currentCash.ToWholeUnits());
        // The exhausted row holds nothing that could be paid again.
        Assert.Equal(new string?[] { null, "Next steps", null }, Rows());
    }

    [Fact]
    public void A_newspaper_mission_completes_at_the_next_check_after_a_newspaper_campaign_has_started()
    {
        using var g = new TestGame();
        // No requiredLevel is given: an advert goal is met by its kind being stored, not by
        // reaching a number.
        var missions = Show(new MissionDetailsSO { missionStatement = "Tell the town", missionType = DailyMissionType.NewsPaperAd, rewardAmount = 100 });
        Assert.True(DaycareProbe.Built.Progression.Marketing.ActivateCampaign(MarketingCampaignType.Newspaper));
        // Starting a campaign stores the kind but doesn't check the missions, so completion waits
        // for the event below.
        Assert.False(missions[0].isComplete);
        g.Service<DaycareEvents>().RaiseChildCollected();
        Assert.True(missions[0].isComplete);
        Assert.Equal(1, g.Store.GetInt("completed Tell the town"));
    }

    [Fact]
    public void Checks_after_a_completion_do_not_pile_up_pulses_or_offers()
    {
        using var g = new TestGame();
        Show(Children("Busy day", 5));
        ChildrenCollected(g, 5);
        Assert.True(Popup.IsOpen);
        g.Run(0.1);
        // Counted after the pop-up has opened and a moment has passed, so the running pulse is
        // part of the baseline.
        var tweens = Scene.Current!.Tweens.Count;
        // Causes 194 more checks. If each left a tween behind, the count would climb far past the
        // baseline.
        for (var i = 6; i < 200; i++) ChildrenCollected(g, i);
        g.Run(0.1);
        Assert.Equal(tweens, Scene.Current!.Tweens.Count);
        // Offering again (another mission met later) restarts the one pulse rather than adding one.
        Missions.Register2xRewardCallback();
        // The second call comes before any time has passed, so the restart must hold even for a
        // pulse that has only just begun.
        Missions.Register2xRewardCallback();
        g.Run(0.1);
        Assert.Equal(tweens, Scene.Current!.Tweens.Count);
    }

    /// <summary>
    /// The level is stored under building and furnishing name joined without a separator. A missing
    /// key gives a progress of -1, which keeps "not bought" apart from "bought at level 0".
    /// </summary>
    [Theory]
    [InlineData(null, -1, false)]   // never bought: no level key, which is no level at all, not level 0
    [InlineData(0, 0, false)]       // bought: level 0
    [InlineData(1, 1, true)]
    [InlineData(2, 2, true)]
    public void A_furnishing_without_a_stored_level_counts_as_not_bought(int? stored, int progress, bool levelOneMet)
    {
        using var g = new TestGame();
        // The null row deletes the key, so that a level stored by the new game can't stand in for
        // "never bought".
        if (stored is { } level) g.Store.SetInt("Outdoor PlaygroundSwing Set", level);
        else g.Store.DeleteKey("Outdoor PlaygroundSwing Set");
        var m = new MissionDetailsSO
        {
            missionStatement = "Swing high", missionType = DailyMissionType.UpgradeObject, buildingName = "Outdoor Playground", objectName = "Swing Set",
            requiredLevel = 1, rewardAmount = 100,
        };
        Assert.Equal(progress, MissionGoal.Progress(m, g.Store, ""));
        // The target is level 1: -1 and 0 fall short, 1 meets it exactly, and 2 lies beyond it and
        // still counts.
        Assert.Equal(levelOneMet, MissionGoal.IsMet(m, g.Store, ""));
    }

    /// <summary>
    /// Counting goals are tried one below the target, such as 4 of 5. For a building or an advert
    /// the key is simply there or not, so a null below means no key at all.
    /// </summary>
    [Theory]
    [InlineData(DailyMissionType.CaterCustomer, "custCatered", 5, 4, 5)]
    [InlineData(DailyMissionType.HireStaff, "totalStaffHired", 3, 2, 3)]
    [InlineData(DailyMissionType.UnlockDept, "Cafeteria", 1, null, 1)]
    [InlineData(DailyMissionType.TVAd, "tv", 1, null, 1)]
    [InlineData(DailyMissionType.OnlineAd, "social", 1, null, 1)]
    public void Each_goal_reads_its_counter_and_is_met_exactly_at_its_target(DailyMissionType type, string key, int target, int? below, int at)
    {
        using var g = new TestGame();
        var m = new MissionDetailsSO { missionStatement = "Goal", missionType = type, buildingName = "Cafeteria", requiredLevel = target, rewardAmount = 1 };
        // Clears whatever the new game stored, so a null below really tests a missing key.
        g.Store.DeleteKey(key);
        if (below is { } b) g.Store.SetInt(key, b);
        Assert.False(MissionGoal.IsMet(m, g.Store, ""));
        g.Store.SetInt(key, at);
        Assert.True(MissionGoal.IsMet(m, g.Store, ""));
        // The save name is appended to the key, so this looks for a key such as "custCateredDC2_",
        // which the test hasn't set.
        Assert.False(MissionGoal.IsMet(m, g.Store, "DC2_")); // the other daycare's counter is its own
    }

    [Fact]
    public void In_the_second_daycare_missions_follow_its_own_counters_not_the_first_daycares()
    {
        using var g = new TestGame(2);
        // These keys belong to the first daycare and would meet all three goals. If the second
        // daycare read them, the first check below would fail.
        g.Store.SetInt("custCatered", 1000);
        g.Store.SetInt("Cafeteria", 1);
        g.Store.SetInt("tv", 1);
        var missions = Show(Children("Maplewood kids", 10),
            new MissionDetailsSO { missionStatement = "Maplewood lunch", missionType = DailyMissionType.UnlockDept, buildingName = "Cafeteria", rewardAmount = 1 },
            new MissionDetailsSO { missionStatement = "Maplewood on TV", missionType = DailyMissionType.TVAd, rewardAmount = 1 });
        // Asks for the check directly, so the result doesn't depend on which game event causes
        // one.
        Missions.UpdateMissionProgress();
        Assert.All(missions, m => Assert.False(m.isComplete));

        g.Store.SetInt("custCateredDC2_", 10);
        g.Store.SetInt("CafeteriaDC2_", 1);
        g.Store.SetInt("tvDC2_", 1);
        Missions.UpdateMissionProgress();
        Assert.All(missions, m => Assert.True(m.isComplete));
    }

    [Fact]
    public void A_rows_progress_text_follows_the_count_up_to_its_target_and_a_mission_held_anew_shows_its_own()
    {
        using var g = new TestGame();
        g.Store.SetInt("custCatered", 0);
        Show(Children("Five kids", 5));
        var row = Missions.missionBars[0];
        Assert.Equal("0 / 5", row.progressText!.text);
        var seen = new List<string>();
        // The repeated 3 must leave the text unchanged. The counts 9 and 12 pass the target, and
        // the text stops at "5 / 5".
        foreach (var count in new[] { 3, 3, 4, 9, 12 })
        {
            ChildrenCollected(g, count);
            seen.Add(row.progressText.text);
        }
        Assert.Equal(new[] { "3 / 5", "3 / 5", "4 / 5", "5 / 5", "5 / 5" }, seen);

        row.progressText.text = "";                  // whatever the row showed before it holds another mission
        // The counter still stands at 12. The new mission has a statement of its own, so nothing
        // stored for "Five kids" applies to it, and its text is cut to its target.
        Show(Children("Five more", 5));
        Assert.Equal("5 / 5", row.progressText.text);
        Show(Children("Twenty kids", 20));
        // The same counter under a higher target shows uncut: 12 of 20.
        Assert.Equal("12 / 20", row.progressText.text);
    }

    [Fact]
    public void The_games_own_hooks_check_the_missions_an_upgrade_an_unlock_and_a_hire()
    {
        using var g = new TestGame();
        g.Wallet.currentCash = new BigFloat(1_000_000);
        g.Wallet.VisualizeResources();
        // The test raises no event after this point. The upgrade, the unlock and the hire each
        // have to set off the check themselves.
        var missions = Show(
            new MissionDetailsSO { missionStatement = "Sandpit up", missionType = DailyMissionType.UpgradeObject, buildingName = "Outdoor Playground", objectName = "Sandpit", requiredLevel = 1, rewardAmount = 1 },
            new MissionDetailsSO { missionStatement = "Open lunch", missionType = DailyMissionType.UnlockDept, buildingName = "Cafeteria", rewardAmount = 1 },
            new MissionDetailsSO { missionStatement = "A helper", missionType = DailyMissionType.HireStaff, requiredLevel = 1, rewardAmount = 1 });
        var playground = DaycareProbe.Dept("Outdoor Playground");
        var sandpit = ((BuildingUpgradableObjectManager)playground.upgradableObjectManager!).upgradableObjectList.Single(f => f.GetObjectName() == "Sandpit");
        // One purchase must be enough to reach level 1, the mission's target. The result is
        // checked first, so a refused purchase isn't mistaken for a missed check.
        Assert.Equal(PurchaseResult.Upgraded, FurnishingPurchase.Buy(sandpit, g.Wallet));
        Assert.True(missions[0].isComplete);
        DaycareProbe.Dept("Cafeteria").Unlock(false);
        Assert.True(missions[1].isComplete);
        // Two checks have run by now, and the hiring goal must still be open because nobody has
        // been hired.
        Assert.False(missions[2].isComplete);
        Assert.True(((Sprouts.Game.Staff.DeptStaffManager)playground.staffManager!).HireStaff());
        Assert.True(missions[2].isComplete);
    }

    [Fact]
    public void Completion_and_collection_are_kept_across_a_restart_and_a_waiting_reward_still_shows_its_badge()
    {
        using var g = new TestGame();
        Show(Children("Kept one", 5), Children("Kept two", 6), Children("Kept three", 100), Children("Kept four", 200));
        // Six children meet the targets 5 and 6 in the same check. The pop-up offers the one that
        // comes first in the list.
        ChildrenCollected(g, 6);
        Assert.Equal("Kept one", Popup.completedMission!.missionStatement);
        // Claims "Kept one" and leaves "Kept two" complete but unpaid, so the restart has to
        // restore both states.
        Assert.True(UiSystem.ClickByName(Ui, "MissionClaimButton"));
        // Starts the daycare again on the same store. Missions, Popup and Ui refer to the new
        // scene from here on.
        g.Reopen();
        // The shipped list's first mission is met at this start and offered; out of the way with it.
        if (Popup.IsOpen) Popup.Close();
        // Lets the pop-up finish closing, so that the later check that none is open says something
        // about the test's own missions.
        g.Run(0.3);
        Show(Children("Kept one", 5), Children("Kept two", 6), Children("Kept three", 100), Children("Kept four", 200));
        Assert.Equal(new[] { "Kept two", "Kept three", "Kept four" }, Rows());
        ChildrenCollected(g, 7);
        Assert.False(Popup.IsOpen); // met before the restart, so not offered again
        // This indexes the full list and not the rows: "Kept two" is entry 1 here but sits in the
        // first row, since the collected mission no longer takes one.
        Assert.True(Missions.dailyMissions[1].IsClaimable);
        Assert.True(DaycareProbe.Built.Progression.Badge.badge.visible);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_doubled_claim_pulses_only_where_it_is_drawn_and_pays_twice_either_way(bool drawn)
    {
        // Turning effects off may remove the pulse but must leave the claim alone, so the same
        // click and the same pay are checked in both rows.
        using var g = new TestGame(effects: drawn);
        Show(Children("First steps", 5, reward: 150), Children("Next steps", 50));
        ChildrenCollected(g, 5);
        Assert.True(Popup.IsOpen);
        // Up to 1.1 over half a second and back while the pop-up is up; a quarter second in it is past 1.05.
        g.Run(0.25);
        // Without effects the scale must be exactly 1, so a pulse still running unseen would be
        // caught.
        if (drawn) Assert.InRange(Popup.claim2xReward.scale, 1.05f, 1.1f);
        else Assert.Equal(1f, Popup.claim2xReward.scale);
        var before = g.Wallet.currentCash.ToWholeUnits();
        Assert.True(UiSystem.ClickByName(Ui, "MissionClaimDouble"));
        Assert.Equal(before + 300, g.Wallet.currentCash.ToWholeUnits());
    }
}
