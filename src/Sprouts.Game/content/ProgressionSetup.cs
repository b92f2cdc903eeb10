/*
 * Turns campaign blueprints and mission definitions into two running components on the managers
 * object, each handed the widgets it will write to. Attach handles marketing first, then missions,
 * then the claim pop-up, which needs the mission controller and is in turn given back to it. The
 * pages live in the management panel of the frame, so the frame must exist beforehand, as must the
 * services fetched for the pop-up. The report sections hold functions over the same live objects,
 * so their figures are taken when the report calls them.
 */
using Sprouts.Engine.Core;
using Sprouts.Game.Platform;
using Sprouts.Game.Progression;
using Sprouts.Game.UI;

namespace Sprouts.Game.Content;

/// <summary>
/// Builds a daycare's marketing and missions into its frame: the marketing manager and the mission controller
/// on the scene's managers, their pages in the management panel, the claim pop-up and the badges; registers the
/// two in the scene and adds their sections to the exit report.
/// </summary>
public static class ProgressionSetup
{
    /// <summary>Missions shown at once, one per row of the missions page.</summary>
    public const int MissionRows = 3;

    /// <summary>
    /// What Attach hands back: the same instances it registered and wired, so a caller holding this
    /// needs no lookup in the scene's services.
    /// </summary>
    public sealed class MarketingAndMissions
    {
        public required MarketingManager Marketing;
        public required MarketingPageView MarketingPage;
        public required DailyMissionController Missions;
        public required MissionsPageView MissionsPage;
        public required ClaimRewardPanel Claim;
        public required MissionBadgeView Badge;
    }

    /// <summary>
    /// The monetization controller, the analytics and the platform services must already be
    /// registered in the scene, because they are fetched while the claim pop-up is built. The order
    /// of campaigns is the order of their rows.
    /// </summary>
    public static MarketingAndMissions Attach(Scene scene, GameObject managers, DaycareSettings settings, IReadOnlyList<CampaignBlueprint> campaigns,
        IReadOnlyList<MissionDetailsSO> missions, ShellSetup.Frame frame)
    {
        var services = scene.Services;
        var management = frame.Management;

        var marketing = services.Add(managers.AddComponent<MarketingManager>());
        var marketingPage = new MarketingPageView(management.Page(ManagementTab.Marketing));
        // The notes are indexed by the tab's numeric value, so the order of ManagementTab and of
        // emptyNotes must agree; otherwise another page's note is hidden. The missions tab below
        // relies on the same match.
        management.emptyNotes[(int)ManagementTab.Marketing].visible = false;
        marketing.paceText = marketingPage.paceText;
        marketing.adTitleText = marketingPage.titleText;
        marketing.adSummaryText = marketingPage.summaryText;
        marketing.adVisitorText = marketingPage.visitorText;
        marketing.adPriceText = marketingPage.priceText;
        marketing.adActivateBtn = marketingPage.activateButton;
        marketing.activateText = marketingPage.activateText;
        foreach (var blueprint in campaigns)
        {
            // The row's price comes from this object, which was given the daycare's expense
            // multiplier, and not from the blueprint.
            var c = new CampaignObject(blueprint, settings.ExpenseMultiplier);
            // The bonus is written with at most two decimals and a point whatever the player's
            // locale: 12.5 reads "+12.5% families" and 10 reads "+10% families".
            var row = marketingPage.AddRow(c._name, MarketingManager.IconOf(c.campaignType),
                "+" + c.visitorBonus.ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + "% families  ·  $" + Panels.PanelText.Price(c.activationCost));
            // From here the campaign holds its own row's toggle, fill and timer text, so each
            // campaign is tied to one row and needs no index into the page.
            c.campaignToggle = row.toggle;
            c.timerFill = row.fill;
            c.timerText = row.timer;
            marketing.campaigns.Add(c);
        }

        var controller = services.Add(managers.AddComponent<DailyMissionController>());
        var missionsPage = new MissionsPageView(management.Page(ManagementTab.Missions), MissionRows);
        management.emptyNotes[(int)ManagementTab.Missions].visible = false;
        // Every mission of the daycare is wrapped here, while the bars below number only as many
        // as the page has rows; the two arrays therefore need not be equally long.
        controller.dailyMissions = missions.Select(m => new DailyMission(m)).ToArray();
        controller.missionBars = missionsPage.rows.Select(r => new MissionBar
        {
            missionStatement = r.statement, rewardText = r.rewardText, progressText = r.progress, progressFill = r.progressFill,
            rewardBtn = r.rewardButton, rewardImage = r.rewardImage, missionBody = r.body, noMissionsLeftPanel = r.exhausted,
        }).ToArray();
        // Two badges hang on the controller: this one on the manage button, with a count, and one
        // on the missions tab, of which only the badge itself is handed over. The returned Badge
        // is this first one.
        var badge = new MissionBadgeView(frame.HudView.manageButton, "MissionsBadge", 30f);
        controller.dailyMissionNotification = badge.badge;
        controller.notificationCount = badge.count;
        controller.missionsTabBadge = new MissionBadgeView(management.Tab(ManagementTab.Missions), "MissionsTabBadge", 16f, new System.Numerics.Vector2(9f, 9f)).badge;

        var claimView = new ClaimRewardPanelView(scene.Ui);
        // The pop-up takes the controller in its constructor and the controller takes the pop-up
        // afterwards, so the controller has to be created first and its rewardPanel stays unset
        // until the next statement.
        var claim = new ClaimRewardPanel(claimView, controller, services.Get<MonetizationController>(), services.Get<GameAnalytics>(), frame.Music,
            pulses: services.Get<Platform.PlatformServices>().EffectsEnabled);
        controller.rewardPanel = claim;
        frame.Windows.Track("missionClaim", claimView.animation, claim.Close);

        AddReport(frame.Report, marketing, controller);
        return new MarketingAndMissions { Marketing = marketing, MarketingPage = marketingPage, Missions = controller, MissionsPage = missionsPage, Claim = claim, Badge = badge };
    }

    private static void AddReport(ReportSections report, MarketingManager marketing, DailyMissionController missions)
    {
        report.Add("campaigns", () => CampaignFigures(marketing));
        report.Add("missions", () => MissionFigures(missions));
    }

    /// <summary>For each campaign kind (by its key word): starts since the scene started and seconds run.</summary>
    public static Dictionary<string, object?> CampaignFigures(MarketingManager marketing)
    {
        // The loop runs over the known campaign types and not over the daycare's own campaigns, so
        // each type has an entry. Key words must differ between types, as a repeated one would
        // overwrite the earlier entry. Seconds are rounded to two decimals: 12.3456 becomes 12.35.
        var d = new Dictionary<string, object?>();
        foreach (var type in MarketingCampaignTypes.All)
        {
            var (runs, seconds) = marketing.RunsOf(type);
            d[type.KeyWord()] = new Dictionary<string, object?> { ["runs"] = runs, ["secondsRunning"] = Math.Round(seconds, 2) };
        }
        return d;
    }

    /// <summary>How many of the daycare's missions are complete and collected, and the statements the rows hold.</summary>
    public static Dictionary<string, object?> MissionFigures(DailyMissionController missions) => new()
    {
        ["completed"] = missions.CompletedCount,
        ["collected"] = missions.CollectedCount,
        ["current"] = missions.CurrentStatements(),
    };
}
